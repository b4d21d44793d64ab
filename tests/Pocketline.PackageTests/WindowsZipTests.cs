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
        ZipFile.ExtractToDirectory(packages.Pocketline.Zip, work);
        var program = Path.Combine(work, $"pocketline-{PackageBuild.Version}-win-x64", "pocketline.exe");
        var prefix = Path.Combine(work, "wine");
        var shot = Path.Combine(work, "wine.png");
        var variables = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // Wine 8.0 (Debian 12's) cannot map .NET's precompiled framework images: the program
            // ends at once with "Could not load file or assembly ...System.Runtime.dll. Module not
            // found." Without the precompiled code the runtime compiles everything itself and runs.
            ["DOTNET_ReadyToRun"] = "0",
        };
        try
        {
            var version = Player.Run(Home(), true, variables, "wine", program, "--version").Succeeded();
            var screenshot = Player.Run(Home(), true, variables, "wine", program, "--screenshot", WindowsPath(shot), "--after", "3", "--data-dir", WindowsPath(Path.Combine(work, "data")));

            Assert.Contains($"Pocketline {PackageBuild.Version}", version.Output);
            Assert.True(screenshot.ExitCode == 0, $"under Wine: exit {screenshot.ExitCode}\n{screenshot.Error}");
            Player.AssertPhonePicture(shot);
            Assert.True(File.Exists(Path.Combine(work, "data", "preferences.db")));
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
