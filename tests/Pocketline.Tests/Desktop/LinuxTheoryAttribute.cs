namespace Pocketline.Tests.Desktop;

/// <summary>A table of cases that hold only on Linux: skipped elsewhere, with the reason shown.</summary>
internal sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute(string reason)
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux only: " + reason;
    }
}
