namespace Pocketline.Tests.Desktop;

/// <summary>A test of behaviour that exists only on Linux: skipped elsewhere, with the reason shown.</summary>
internal sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute(string reason)
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux only: " + reason;
    }
}
