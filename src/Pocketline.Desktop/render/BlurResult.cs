namespace Pocketline.Desktop.Render;

/// <summary>One image's blurred backdrop at half resolution, and what it was made from.</summary>
internal sealed class BlurResult
{
    public FrameTarget Target { get; } = new();

    /// <summary>The frame target's generation, the area in pixels and the deviation the result was made with.</summary>
    public (long Generation, (float L, float T, float R, float B) Area, float Deviation) Made { get; set; }

    /// <summary>The frame the result was last drawn in.</summary>
    public long UsedAt { get; set; } = -1;
}
