using Pocketline.Tests.Desktop;

namespace Pocketline.Tests.Translation;

/// <summary>
/// A test that runs a program of the machine (msgfmt, dot). Where it is missing the test is
/// skipped on a developer's machine; in CI it runs and fails, so a green run really used it.
/// </summary>
internal sealed class InstalledToolFactAttribute : FactAttribute
{
    public InstalledToolFactAttribute(string tool, string package)
    {
        if (!ProgramRun.Has(tool) && !ContinuousIntegration.IsOn)
            Skip = $"{tool} is not installed (Debian package {package}; the CI script installs it)";
    }
}
