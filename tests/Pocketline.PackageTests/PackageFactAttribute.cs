namespace Pocketline.PackageTests;

/// <summary>
/// A test of the packages as installed. It needs root (or sudo without a password), a virtual
/// display and the tools it names; where one is missing it is skipped on a developer's machine,
/// and in CI it runs anyway and fails, so a green run really installed and started the packages.
/// </summary>
internal sealed class PackageFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> CanElevate = new(() => Player.CanElevate);

    public PackageFactAttribute(params string[] tools)
    {
        if (ContinuousIntegration.IsOn)
            return;
        if (!CanElevate.Value)
            Skip = "installing a package needs root or sudo without a password";
        else if (new[] { "xvfb-run", "unshare", "apt-get" }.Concat(tools).FirstOrDefault(tool => Command.FindOnPath(tool) == null) is { } missing)
            Skip = $"{missing} is not installed (tools/package-check.sh installs it)";
    }
}
