using System.Collections;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// Three dots that pulse one after another while a contact is typing. The pulse moves in steps of
/// <see cref="StepsPerSecond"/>, which looks as smooth for three small dots and lets the window
/// sleep between steps instead of repainting them every display refresh.
/// </summary>
public sealed class TypingDots : Component
{
    public const int StepsPerSecond = 12;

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

    /// <summary>With calm motion the dots stand still, one after another lighter, so the typing still shows.</summary>
    protected internal override void OnEnable()
    {
        if (GameSettings.ReduceMotion)
        {
            for (var i = 0; i < Dots.Count; i++)
                Dots[i].Color = Color.WithAlpha(Color.A * (1 - (i * (1 - LowAlpha) / Math.Max(1, Dots.Count))));
            return;
        }
        Step();
        StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        while (true)
        {
            // To the next whole step of the clock, so every run of the game shows the same steps.
            var now = EngineTime.Now * StepsPerSecond;
            yield return new WaitSeconds((Math.Floor(now + 1e-6) + 1 - now) / StepsPerSecond);
            Step();
        }
    }

    private void Step()
    {
        var time = Math.Floor((EngineTime.Now * StepsPerSecond) + 1e-6) / StepsPerSecond;
        var turn = time % CycleSeconds / CycleSeconds * Math.Tau;
        for (var i = 0; i < Dots.Count; i++)
        {
            var wave = 0.5f + (0.5f * MathF.Sin((float)(turn - (i * Lag))));
            Dots[i].Color = Color.WithAlpha(Color.A * (LowAlpha + ((1 - LowAlpha) * wave)));
        }
    }
}
