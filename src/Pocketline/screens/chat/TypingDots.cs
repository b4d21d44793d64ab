using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>Three dots that pulse one after another while a contact is typing.</summary>
public sealed class TypingDots : Component
{
    private const double CycleSeconds = 1.1;
    private const float Lag = 0.9f;
    private const float LowAlpha = 0.3f;

    public List<ImageElement> Dots = [];

    public Color Color = PhoneTheme.TextSecondary;

    /// <summary>A row of three dots of the size and colour, placed by the parent's layout container.</summary>
    public static TypingDots Create(SceneObject parent, float dotSize, Color color)
    {
        var row = ChatLayout.Child("Dots", parent);
        row.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Spacing = dotSize * 0.6f;
            layout.ChildAlignment = Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        var dots = new List<ImageElement>();
        for (var i = 0; i < 3; i++)
        {
            var dot = ChatLayout.Child("Dot", row);
            ChatLayout.FixedSize(dot, dotSize, dotSize);
            dots.Add(dot.AddComponent<ImageElement>(image =>
            {
                image.Color = color;
                image.CircularMask = true;
                image.RaycastTarget = false;
            }));
        }
        return row.AddComponent<TypingDots>(typing =>
        {
            typing.Dots = dots;
            typing.Color = color;
        });
    }

    protected internal override void Update()
    {
        var turn = EngineTime.Now % CycleSeconds / CycleSeconds * Math.Tau;
        for (var i = 0; i < Dots.Count; i++)
        {
            var wave = 0.5f + (0.5f * MathF.Sin((float)(turn - (i * Lag))));
            Dots[i].Color = Color.WithAlpha(Color.A * (LowAlpha + ((1 - LowAlpha) * wave)));
        }
    }
}
