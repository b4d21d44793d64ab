namespace Pocketline.Tests.Desktop;

/// <summary>
/// A table of cases that send real X input to the window. Where Xvfb or xdotool is missing it is
/// skipped on a developer's machine; in CI it runs anyway and fails, so a green run always sent real input.
/// </summary>
internal sealed class RealInputTheoryAttribute : TheoryAttribute
{
    public RealInputTheoryAttribute()
    {
        if (VirtualDisplay.Missing is { } missing && !ContinuousIntegration.IsOn)
            Skip = $"{missing} (the CI script installs xvfb and xdotool)";
    }
}
