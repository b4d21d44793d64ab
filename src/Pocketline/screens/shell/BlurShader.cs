namespace Windows;

/// <summary>The renderer's shader that blurs what lies under an image.</summary>
public static class BlurShader
{
    public const string Name = "UI/Blur";
}
