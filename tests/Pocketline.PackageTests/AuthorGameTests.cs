/*
 * Checks the packages built from the guide's story in three ways: by unpacking them and reading
 * the files, by installing one and playing it, and by trying to package a story with a broken
 * link. The first two tests take ready packages from the shared PackagesFixture, while the last
 * makes a build of its own. xUnit creates the class anew for each test, so each has its own work
 * folder, which Dispose deletes with everything unpacked or saved in it.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Pocketline.PackageTests;

/// <summary>The format guide's first story, packaged as a game of its own: its name, its icon, its story and its own data folder.</summary>
[Collection(PackagesCollection.Name)]
public sealed class AuthorGameTests(PackagesFixture packages) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("pocketline-author-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [PackageFact]
    public void ThePackagesAreNamedAfterTheGameAndCarryItsNameIdIconAndStory()
    {
        var version = PackageBuild.Version;
        var slug = PackagesFixture.AuthorSlug;
        var id = PackagesFixture.AuthorId;
        // Compares order as well as names, and a fourth package would fail it too. The .deb joins
        // its parts with underscores, the archives with hyphens.
        Assert.Equal([$"{slug}-{version}-linux-x64.tar.gz", $"{slug}-{version}-win-x64.zip", $"{slug}_{version}_amd64.deb"], packages.Author.Made);

        var game = Unpack(packages.Author.Deb);
        var desktop = File.ReadAllLines(Path.Combine(game, "usr", "share", "applications", $"{id}.desktop"));
        var metainfo = File.ReadAllText(Path.Combine(game, "usr", "share", "metainfo", $"{id}.metainfo.xml"));
        var identity = JsonDocument.Parse(File.ReadAllText(Path.Combine(game, "usr", "lib", slug, "game.json"))).RootElement;

        // The desktop file was read as lines, so these three must match a whole line; the metainfo
        // checks below look for a piece of the text.
        Assert.Contains($"Name={PackagesFixture.AuthorName}", desktop);
        Assert.Contains($"Exec={slug}", desktop);
        Assert.Contains($"Icon={id}", desktop);
        Assert.Contains($"<name>{PackagesFixture.AuthorName}</name>", metainfo);
        Assert.Contains($"<id>{id}</id>", metainfo);
        Assert.Equal((PackagesFixture.AuthorName, id), (identity.GetProperty("name").GetString(), identity.GetProperty("id").GetString()));
        Assert.Equal(File.ReadAllText(Path.Combine(PackagesFixture.FirstStory, "story.json")), File.ReadAllText(Path.Combine(game, "usr", "lib", slug, "content", "story.json")));
        Assert.False(File.Exists(Path.Combine(game, "usr", "lib", slug, "content", "CREDITS.md")), "the shipped story's files were left beside the author's");

        // The author's icon, not Pocketline's.
        var pocketline = Unpack(packages.Pocketline.Deb);
        var icon = PngImage.Read(Path.Combine(game, "usr", "share", "icons", "hicolor", "64x64", "apps", $"{id}.png"));
        var ours = PngImage.Read(Path.Combine(pocketline, "usr", "share", "icons", "hicolor", "64x64", "apps", "org.pocketline.Pocketline.png"));
        // The sizes are checked first, so that the pixels below cannot differ merely because the
        // icon has another size.
        Assert.Equal((64, 64), (icon.Width, icon.Height));
        Assert.NotEqual(ours.Rgba, icon.Rgba);

        // Nothing is unpacked here: the entry names alone show that the program and its identity
        // lie in one top folder.
        using var zip = ZipFile.OpenRead(packages.Author.Zip);
        Assert.Contains(zip.Entries, entry => entry.FullName == $"{slug}-{version}-win-x64/{slug}.exe");
        Assert.Contains(zip.Entries, entry => entry.FullName == $"{slug}-{version}-win-x64/game.json");
    }

    [PackageFact("xdotool", "xprop")]
    public void TheInstalledGamePlaysTheStoryUnderItsNameAndKeepsItsOwnSaves()
    {
        var slug = PackagesFixture.AuthorSlug;
        Installation.Check(packages.Author, slug, () =>
        {
            // A fresh home under the work folder, so the checks on .local/share at the end see
            // what these runs wrote and no earlier saves.
            var home = Path.Combine(work, "home");
            Directory.CreateDirectory(home);
            var version = Player.Run(home, false, slug, "--version").Succeeded();
            Assert.Equal($"{PackagesFixture.AuthorName} {PackageBuild.Version} (made with Pocketline)", version.Output.Trim());
            Assert.Contains($"{PackagesFixture.AuthorName}: a story told", Player.Run(home, false, slug, "--help").Succeeded().Output);

            // The format guide's walk through the first story: its texts, Alex's banner, the flag that thanks you.
            var steps = Path.Combine(PackageBuild.RepositoryRoot, "docs", "examples", "first-story.steps");
            // Has to run before the checks on the data folder below, which expect the saves of a
            // game that was played.
            Player.Run(home, true, slug, "--open", "sam", "--script", steps).Succeeded();

            // The window's title is the game's name, and its icon the game's (256 px, as packaged).
            var window = Player.Run(home, true, "sh", "-c", $"""
                {slug} & game=$!
                window=$(timeout 60 xdotool search --sync --name '^{PackagesFixture.AuthorName}$' | head -n 1)
                [ -n "$window" ] && xprop -id "$window" -notype -len 8 _NET_WM_ICON
                found=$?
                kill $game
                exit $found
                """);
            // The shell keeps the result of the window search and of xprop in found before kill
            // can overwrite it, and exits with it. No window within 60 seconds, or a failing
            // xprop, therefore ends up here, with the game stopped either way.
            Assert.True(window.ExitCode == 0, $"no window named {PackagesFixture.AuthorName} appeared: {window.Error}");
            Assert.Contains("Icon (256 x 256)", window.Output);

            var share = Path.Combine(home, ".local", "share");
            Assert.True(File.Exists(Path.Combine(share, PackagesFixture.AuthorId, "preferences.db")), $"no saves in ~/.local/share/{PackagesFixture.AuthorId}");
            Assert.False(Directory.Exists(Path.Combine(share, "Pocketline")), "the author's game wrote into Pocketline's data folder");
        });
    }

    [PackageFact]
    public void AStoryWithErrorsIsNotPackagedAndItsProblemsAreShown()
    {
        var story = Path.Combine(work, "broken-story");
        // The target does not exist yet, so cp makes it the copy itself and graphs lies directly
        // inside. Working on a copy leaves the guide's story as it is for the other tests.
        Command.Run("cp", ["-R", PackagesFixture.FirstStory, story]).Succeeded();
        var graph = Path.Combine(story, "graphs", "sam_main.json");
        // Points one reply at a node named "crad". Replace does nothing when the text is not
        // found, so if the spacing or wording of that line in the guide's story changes, this must
        // follow, or the story stays intact and the test fails at the exit code.
        File.WriteAllText(graph, File.ReadAllText(graph).Replace("\"next\": \"card\" }", "\"next\": \"crad\" }", StringComparison.Ordinal));

        using var build = PackageBuild.Make("broken", "--content", story, "--name", "Broken", "--id", "org.example.broken");

        Assert.Equal(1, build.Run.ExitCode);
        // The problem may be listed on either stream, but the closing message below has to be on
        // the error stream.
        Assert.Contains("\"crad\"", build.Run.Output + build.Run.Error);
        Assert.Contains("has errors (listed above): nothing was packaged", build.Run.Error);
        Assert.Empty(build.Made);
    }

    /// <summary>
    /// Unpacks without installing, into a folder named after the package, so two packages lie side
    /// by side. A package already unpacked in this test is not unpacked again.
    /// </summary>
    private string Unpack(string deb)
    {
        var folder = Path.Combine(work, Path.GetFileNameWithoutExtension(deb));
        if (!Directory.Exists(folder))
            Command.Run("dpkg-deb", ["-x", deb, folder]).Succeeded();
        return folder;
    }
}
