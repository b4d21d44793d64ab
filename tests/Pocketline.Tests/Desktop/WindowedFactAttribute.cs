namespace Pocketline.Tests.Desktop;

/// <summary>
/// A test that needs a virtual display, and maybe a further tool it names. Where xvfb-run or that
/// tool is missing it is skipped on a developer's machine; in CI it runs anyway and fails, so a
/// green run always opened a window.
/// </summary>
internal sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!ProgramRun.HasXvfb && !ContinuousIntegration.IsOn)
            Skip = "xvfb-run is not installed (the CI script installs it)";
    }

    /// <summary>A further program the test runs, such as xwd.</summary>
    public string? Needs
    {
        get;
        set
        {
            field = value;
            if (Skip == null && value != null && !ProgramRun.Has(value) && !ContinuousIntegration.IsOn)
                Skip = $"{value} is not installed (the CI script installs it)";
        }
    }
}
