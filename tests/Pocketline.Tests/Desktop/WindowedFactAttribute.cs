namespace Pocketline.Tests.Desktop;

/// <summary>
/// A test that needs a virtual display. Without xvfb-run it is skipped on a developer's machine;
/// in CI it runs anyway and fails saying what is missing, so a green run always opened a window.
/// </summary>
internal sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!ProgramRun.HasXvfb && !ContinuousIntegration.IsOn)
            Skip = "xvfb-run is not installed (the CI script installs it)";
    }
}
