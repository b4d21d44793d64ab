namespace Pocketline.Tests.Desktop;

/// <summary>
/// A test that needs a virtual display. Where xvfb-run is missing it is skipped on a developer's
/// machine; in CI it runs anyway and fails, so a green run always opened a window.
/// </summary>
internal sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!ProgramRun.HasXvfb && !ContinuousIntegration.IsOn)
            Skip = "xvfb-run is not installed (the CI script installs it)";
    }
}
