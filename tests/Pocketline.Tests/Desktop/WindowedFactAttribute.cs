namespace Pocketline.Tests.Desktop;

/// <summary>A test that needs a virtual display: skipped where xvfb-run is not installed.</summary>
internal sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!ProgramRun.HasXvfb)
            Skip = "xvfb-run is not installed (the CI script installs it)";
    }
}
