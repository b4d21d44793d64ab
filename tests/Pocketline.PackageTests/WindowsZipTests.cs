using System.IO.Compression;

namespace Pocketline.PackageTests;

/// <summary>The Windows zip: its files, and the program started under Wine on a virtual display.</summary>
[Collection(PackagesCollection.Name)]
public sealed class WindowsZipTests(PackagesFixture packages) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("pocketline-zip-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [PackageFact]
    public void TheZipHoldsTheProgramItsNativeLibrariesTheStoryFontsAndLicences()
    {
        var top = $"pocketline-{PackageBuild.Version}-win-x64/";
        using var zip = ZipFile.OpenRead(packages.Pocketline.Zip);
        var names = zip.Entries.Select(entry => entry.FullName).ToHashSet();

        Assert.All(names, name => Assert.StartsWith(top, name));
        // raylib's and SQLite's Windows builds come from their NuGet packages. libvlc's do not:
        // no NuGet package of it is served to this project, so on Windows the videos show their
        // posters, as on a Linux machine without libvlc.
        foreach (var file in new[] { "pocketline.exe", "Pocketline.Desktop.dll", "coreclr.dll", "raylib.dll", "e_sqlite3.dll", "LibVLCSharp.dll", "content/story.json", "assets/fonts/DejaVuSans.ttf", "licenses/THIRD-PARTY.md", "icon.png" })
            Assert.Contains(top + file, names);
        Assert.DoesNotContain(top + "Pocketline.Desktop.exe", names);
    }

    [PackageFact("wine")]
    public void TheZipStartsUnderWineAndDrawsThePhone()
    {
        var program = Unzip(packages.Pocketline, "pocketline");
        var shot = Path.Combine(work, "wine.png");

        var version = UnderWine(program, "--version").Succeeded();
        var screenshot = UnderWine(program, "--screenshot", WindowsPath(shot), "--after", "3", "--data-dir", WindowsPath(Path.Combine(work, "data")));

        Assert.Contains($"Pocketline {PackageBuild.Version}", version.Output);
        Assert.True(screenshot.ExitCode == 0, $"under Wine: exit {screenshot.ExitCode}\n{screenshot.Error}");
        Player.AssertPhonePicture(shot);
        Assert.True(File.Exists(Path.Combine(work, "data", "preferences.db")));
    }

    [PackageFact("wine")]
    public void TheAuthorsGameKeepsItsSavesInItsOwnFolderOfTheWindowsApplicationData()
    {
        var program = Unzip(packages.Author, PackagesFixture.AuthorSlug);
        var shot = Path.Combine(work, "author.png");

        var run = UnderWine(program, "--screenshot", WindowsPath(shot), "--after", "1");

        Assert.True(run.ExitCode == 0, $"under Wine: exit {run.ExitCode}\n{run.Error}");
        var roaming = Directory.GetDirectories(Path.Combine(Prefix, "drive_c", "users")).Select(user => Path.Combine(user, "AppData", "Roaming")).ToArray();
        Assert.Contains(roaming, folder => File.Exists(Path.Combine(folder, PackagesFixture.AuthorId, "preferences.db")));
        Assert.DoesNotContain(roaming, folder => Directory.Exists(Path.Combine(folder, "Pocketline")));
    }

    private string Prefix => Path.Combine(work, "wine");

    private string Unzip(PackageBuild build, string slug)
    {
        ZipFile.ExtractToDirectory(build.Zip, work);
        return Path.Combine(work, $"{slug}-{PackageBuild.Version}-win-x64", $"{slug}.exe");
    }

    private Command UnderWine(string program, params string[] arguments)
    {
        var variables = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = Prefix,
            ["WINEDEBUG"] = "-all",
            // Wine 8.0 (Debian 12's) cannot map .NET's precompiled framework images: the program
            // ends at once with "Could not load file or assembly ...System.Runtime.dll. Module not
            // found." Without the precompiled code the runtime compiles everything itself and runs.
            ["DOTNET_ReadyToRun"] = "0",
        };
        try
        {
            return Player.Run(Home(), true, variables, ["wine", program, .. arguments]);
        }
        finally
        {
            Player.Run(Home(), false, variables, "wineserver", "-k");
        }
    }

    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    private string Home()
    {
        var home = Path.Combine(work, "home");
        Directory.CreateDirectory(home);
        return home;
    }
}
