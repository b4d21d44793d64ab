/*
 * Checks the Debian package at three depths: its control fields read with dpkg-deb, its files
 * unpacked into a temporary folder, and the game really installed through Installation.Check. The
 * builds come from the shared fixture, which makes each one on first use, so the first test to ask
 * for a package pays for building it. Whatever a test writes goes under its own work folder, which
 * Dispose deletes.
 */
namespace Pocketline.PackageTests;

/// <summary>The .deb of the game: what it holds and declares, and the game it installs, run from PATH without the SDK.</summary>
[Collection(PackagesCollection.Name)]
public sealed class DebianPackageTests(PackagesFixture packages) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("pocketline-deb-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [PackageFact]
    public void TheBuildMakesTheThreePackagesNamedByTheProjectsVersion()
    {
        var version = PackageBuild.Version;

        // Made is sorted by ordinal value, where '-' (45) comes before '_' (95), so the .deb is
        // last. Comparing the whole list also fails on any extra file in the output folder.
        Assert.Equal(
            [$"pocketline-{version}-linux-x64.tar.gz", $"pocketline-{version}-win-x64.zip", $"pocketline_{version}_amd64.deb"],
            packages.Pocketline.Made);
        Assert.Equal(version, Field(packages.Pocketline.Deb, "Version"));
    }

    [PackageFact("lintian", "appstreamcli")]
    public void LintianFindsNoErrorAndTheMetainfoIsValidForBothGames()
    {
        foreach (var (build, id) in new[] { (packages.Pocketline, "org.pocketline.Pocketline"), (packages.Author, PackagesFixture.AuthorId) })
        {
            // Lintian's exit code is deliberately not asserted; only output lines starting with
            // "E:" count, so warnings pass. The limit of 0 stops lintian from cutting off repeated
            // tags.
            var lintian = Command.Run("lintian", ["--tag-display-limit", "0", build.Deb]);
            var errors = lintian.Output.Split('\n').Where(line => line.StartsWith("E:", StringComparison.Ordinal)).ToArray();
            Assert.True(errors.Length == 0, $"lintian on {build.Deb}:\n{string.Join('\n', errors)}");

            // The file name differs per game, so the two packages unpack into separate folders and
            // one cannot supply a file the other lacks.
            var unpacked = Unpack(build.Deb);
            var metainfo = Path.Combine(unpacked, "usr", "share", "metainfo", $"{id}.metainfo.xml");
            Command.Run("appstreamcli", ["validate", "--no-net", "--explain", metainfo]).Succeeded();
            Assert.True(File.Exists(Path.Combine(unpacked, "usr", "share", "applications", $"{id}.desktop")));
            foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
                Assert.True(File.Exists(Path.Combine(unpacked, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps", $"{id}.png")), $"no {size} px icon in {build.Deb}");
        }
    }

    [PackageFact]
    public void TheDebDependsOnExactlyWhatTheRuntimeInstallerInstalls()
    {
        var listed = Command.Run("bash", [Path.Combine(PackageBuild.RepositoryRoot, "tools", "install-runtime.sh"), "--list"]).Succeeded()
            .Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        var depends = Field(packages.Pocketline.Deb, "Depends").Split(", ");

        Assert.Contains("libvlc5", listed);
        // The comparison includes order: if the script lists a then b, the field must read "a, b".
        // A new dependency has to be added to both in the same position.
        Assert.Equal(listed, depends);
    }

    [PackageFact]
    public void TheDebInstallsStartsFromPathWithoutTheSdkDrawsThePhoneAndUninstallsCleanly()
    {
        // Runs between install and removal; Check removes the package even when an assertion in
        // here throws, then verifies that its files are gone.
        Installation.Check(packages.Pocketline, "pocketline", () =>
        {
            var home = Path.Combine(work, "home");
            Directory.CreateDirectory(home);
            var version = Player.Run(home, false, "sh", "-c", "command -v pocketline && pocketline --version").Succeeded();
            // The first line comes from command -v, proving which file PATH resolves to, and the
            // second from the game itself.
            Assert.Equal(["/usr/bin/pocketline", $"Pocketline {PackageBuild.Version}"], version.Output.Trim().Split('\n'));

            var shot = Path.Combine(work, "installed.png");
            Player.Run(home, true, "pocketline", "--screenshot", shot, "--after", "3").Succeeded();

            Player.AssertPhonePicture(shot);
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Pocketline", "preferences.db")), "the game kept no saves in ~/.local/share/Pocketline");
        });
    }

    private string Unpack(string deb)
    {
        var folder = Path.Combine(work, Path.GetFileNameWithoutExtension(deb));
        Command.Run("dpkg-deb", ["-x", deb, folder]).Succeeded();
        return folder;
    }

    /// <summary>
    /// Trimmed because dpkg-deb ends the value with a newline, which would break the exact
    /// comparisons.
    /// </summary>
    private static string Field(string deb, string name) => Command.Run("dpkg-deb", ["-f", deb, name]).Succeeded().Output.Trim();
}
