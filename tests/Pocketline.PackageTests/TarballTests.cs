/*
 * Starts the game from an unpacked Linux tarball, with nothing installed. Each test unpacks its
 * own copy through Unpack, which also checks the archive's layout, and runs the launcher through
 * Player.Run with a home inside the work folder. The tests cover the files shipped, the version
 * reported on the command line and on the settings screen, and the launcher's environment.
 */
namespace Pocketline.PackageTests;

/// <summary>The tarball, unpacked into an empty folder and started by its launcher without the SDK.</summary>
[Collection(PackagesCollection.Name)]
public sealed class TarballTests(PackagesFixture packages) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("pocketline-tarball-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [PackageFact]
    public void TheUnpackedTarballStartsWithoutTheSdkAndDrawsThePhone()
    {
        var top = Unpack(packages.Pocketline, "pocketline");
        // Paths are relative to the single top folder: the program's files sit under lib, with the
        // readme beside the launcher.
        foreach (var file in new[] { "lib/content/story.json", "lib/assets/fonts/DejaVuSans.ttf", "lib/licenses/THIRD-PARTY.md", "lib/licenses/LICENSE-DejaVu.txt", "lib/licenses/dotnet-LICENSE.txt", "README.txt" })
            Assert.True(File.Exists(Path.Combine(top, file)), $"the tarball has no {file}");
        var home = Home();

        var version = Player.Run(home, false, Path.Combine(top, "pocketline"), "--version").Succeeded();
        var shot = Path.Combine(work, "tarball.png");
        var screenshot = Player.Run(home, true, Path.Combine(top, "pocketline"), "--screenshot", shot, "--after", "3").Succeeded();

        Assert.Equal($"Pocketline {PackageBuild.Version}", version.Output.Trim());
        // .NET stack trace lines begin with this text, so an exception that was printed but did
        // not change the exit code still fails the test.
        Assert.DoesNotContain("   at ", screenshot.Error);
        Player.AssertPhonePicture(shot);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Pocketline", "preferences.db")));
    }

    [PackageFact]
    public void TheSettingsScreenShowsTheProjectsVersion()
    {
        var top = Unpack(packages.Pocketline, "pocketline");
        var steps = Path.Combine(work, "settings.txt");
        // The version is filled in from the project file, so a version bump needs no edit here.
        File.WriteAllText(steps, $"""
            wait-until-shown SettingsIcon 10
            click SettingsIcon
            wait 0.5
            expect-text GameVersion Game Version {PackageBuild.Version}
            """);

        var run = Player.Run(Home(), true, Path.Combine(top, "pocketline"), "--script", steps);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }

    [PackageFact]
    public void TheLauncherSetsWhatThePlayScriptSets()
    {
        var top = Unpack(packages.Pocketline, "pocketline");
        var launcher = File.ReadAllText(Path.Combine(top, "lib", "pocketline"));
        var play = File.ReadAllText(Path.Combine(PackageBuild.RepositoryRoot, "tools", "play.sh"));

        // The same literal text must be in both scripts, so changing the default in one means
        // changing the other and this test. The shell form keeps a value the player has already
        // set and uses 2 when it is unset or empty.
        Assert.Contains("MALLOC_ARENA_MAX=\"${MALLOC_ARENA_MAX:-2}\"", play);
        Assert.Contains("MALLOC_ARENA_MAX=\"${MALLOC_ARENA_MAX:-2}\"", launcher);
        // Through its link at the top of the folder it still finds the program beside itself.
        var run = Player.Run(Home(), false, "sh", "-c", $"cd / && '{Path.Combine(top, "pocketline")}' --help >/dev/null && echo started");
        // The && chain prints the word only if --help exited with 0, and starting from / rules out
        // reliance on the current folder.
        Assert.Equal("started", run.Succeeded().Output.Trim());
    }

    /// <summary>Unpacks into an empty folder; the tarball must hold one folder, named after the game and version.</summary>
    internal string Unpack(PackageBuild build, string slug)
    {
        // A folder apart from home and the screenshots, so that the single-entry check below sees
        // only what the archive held.
        var into = Path.Combine(work, "unpacked-" + slug);
        Directory.CreateDirectory(into);
        Command.Run("tar", ["-xzf", build.Tarball, "-C", into]).Succeeded();
        // Counts files as well as folders, so a stray file beside the top folder fails too.
        var top = Assert.Single(Directory.GetFileSystemEntries(into));
        Assert.Equal($"{slug}-{PackageBuild.Version}-linux-x64", Path.GetFileName(top));
        return top;
    }

    private string Home()
    {
        // Repeated calls within a test return the same folder, since creating an existing
        // directory does nothing.
        var home = Path.Combine(work, "home");
        Directory.CreateDirectory(home);
        return home;
    }
}
