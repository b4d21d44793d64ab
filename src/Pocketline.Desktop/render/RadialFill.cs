using Pocketline.Platform.UI;

namespace Pocketline.Desktop.Render;

/// <summary>A pie-slice fill: how much of the turn shows, from which edge, and which way round.</summary>
internal readonly record struct RadialFill(float Amount, FillOrigin Origin, bool Clockwise)
{
    public static readonly RadialFill Full = new(1, FillOrigin.Top, true);

    /// <summary>The start angle in radians, measured from the right, positive clockwise on screen.</summary>
    public float StartAngle => Origin switch
    {
        FillOrigin.Right => 0,
        FillOrigin.Bottom => MathF.PI / 2,
        FillOrigin.Left => MathF.PI,
        _ => -MathF.PI / 2,
    };
}
