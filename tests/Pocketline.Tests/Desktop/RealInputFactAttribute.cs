namespace Pocketline.Tests.Desktop;

/// <summary>A test that sends real X input to the window: skipped where Xvfb or xdotool is not installed.</summary>
internal sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || ProgramRun.FindOnPath("Xvfb") == null || ProgramRun.FindOnPath("xdotool") == null)
            Skip = "Xvfb or xdotool is not installed (the CI script installs them)";
    }
}
