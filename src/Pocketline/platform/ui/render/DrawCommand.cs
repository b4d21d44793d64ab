namespace Pocketline.Platform.UI;

/// <summary>
/// One step of drawing, in canvas units, y downward. Colours already carry the opacity of the
/// groups above the element and the pressed or disabled tint of the control it belongs to.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind Kind { get; init; }

    public Rect Rect { get; init; }

    public Color Color { get; init; }

    public Picture? Picture { get; init; }

    /// <summary>The part of the picture to show, as fractions of it, (0, 0) being its top left as seen.</summary>
    public Rect Uv { get; init; }

    public float CornerRadius { get; init; }

    /// <summary>Draw as the ellipse inscribed in Rect (round avatars).</summary>
    public bool Circle { get; init; }

    /// <summary>Radial fills are left to the renderer; linear fills are already applied to Rect and Uv.</summary>
    public FillMethod Fill { get; init; }

    public float FillAmount { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    public Material? Material { get; init; }

    public string? Text { get; init; }

    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>The element or canvas the command comes from.</summary>
    public UiComponent? Source { get; init; }
}
