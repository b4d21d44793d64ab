namespace Pocketline.PackageTests;

/// <summary>Installs a .deb with apt-get for the length of a check, and checks that removing it leaves nothing of it behind.</summary>
internal static class Installation
{
    public static void Check(PackageBuild build, string package, Action whileInstalled)
    {
        // A game the machine already has is not this test's to replace or remove.
        Assert.False(IsInstalled(package), $"{package} is installed on this machine already: remove it before running the package checks");
        Player.AsRoot("apt-get", "install", "-y", "-q", build.Deb).Succeeded();
        try
        {
            Assert.True(IsInstalled(package));
            Assert.True(File.Exists($"/usr/bin/{package}"), $"/usr/bin/{package} was not installed");
            whileInstalled();
        }
        finally
        {
            Player.AsRoot("apt-get", "remove", "-y", "-q", package).Succeeded();
        }
        Assert.False(IsInstalled(package));
        Assert.False(File.Exists($"/usr/bin/{package}") || Directory.Exists($"/usr/lib/{package}"), $"removing {package} left its files behind");
    }

    private static bool IsInstalled(string package) =>
        Command.Run("dpkg-query", ["-W", "-f=${Status}", package]).Output.Contains("install ok installed", StringComparison.Ordinal);
}
