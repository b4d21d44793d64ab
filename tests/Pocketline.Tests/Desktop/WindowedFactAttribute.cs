namespace Pocketline.Tests.Desktop;

/// <summary>A test that needs a virtual display: skipped where xvfb-run (or another tool it names) is not installed.</summary>
internal sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!ProgramRun.HasXvfb)
            Skip = "xvfb-run is not installed (the CI script installs it)";
    }

    /// <summary>A further program the test runs, such as xwd.</summary>
    public string? Needs
    {
        get;
        set
        {
            field = value;
            if (Skip == null && value != null && !ProgramRun.Has(value))
                Skip = $"{value} is not installed (the CI script installs it)";
        }
    }
}
