/*
 * Follows one imported game from its tarball to a scripted play-through. The fixture exports the
 * first story to a local server, imports it, stops the server and plants a save file and a log in
 * the kept workspace before packaging. The test therefore checks that those planted files were
 * left out, and then that the game runs from the packaged copy alone.
 */
using System.Text.Json;

namespace Pocketline.PackageTests;

/// <summary>A workspace of the authoring service that an import kept on disk, packaged as a game of its own and played with no service to ask.</summary>
[Collection(PackagesCollection.Name)]
public sealed class ImportedGameTests(PackagesFixture packages) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("pocketline-imported-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [PackageFact]
    public void TheKeptWorkspaceIsShippedWithoutTheAuthorsSavesAndPlaysFromTheTarball()
    {
        var build = packages.Imported;
        var slug = PackagesFixture.ImportedSlug;
        Assert.Equal([$"{slug}-{PackageBuild.Version}-linux-x64.tar.gz", $"{slug}-{PackageBuild.Version}-win-x64.zip", $"{slug}_{PackageBuild.Version}_amd64.deb"], build.Made);
        Command.Run("tar", ["-xzf", build.Tarball, "-C", work]).Succeeded();
        var program = Path.Combine(work, $"{slug}-{PackageBuild.Version}-linux-x64", "lib");
        var workspace = Path.Combine(program, "workspace");
        Assert.True(File.Exists(Path.Combine(workspace, "document.json")));
        // The trailing wildcard also catches SQLite's side files, such as preferences.db-wal.
        Assert.Empty(Directory.GetFiles(workspace, "preferences.db*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(workspace, "*.log", SearchOption.AllDirectories));
        // The id in game.json also names the folder under .local/share where the saves are looked
        // for below.
        Assert.Equal(PackagesFixture.ImportedId, JsonDocument.Parse(File.ReadAllText(Path.Combine(program, "game.json"))).RootElement.GetProperty("id").GetString());

        var home = Path.Combine(work, "home");
        Directory.CreateDirectory(home);
        var steps = Path.Combine(work, "steps.txt");
        // The script walks from the home screen into Sam's conversation and expects a message of
        // the story, so reaching the end shows that the workspace's content was loaded.
        File.WriteAllText(steps, """
            wait-for-text Home Messages
            click MessagesIcon
            wait-until-shown ContactButton 30
            expect-text ContactButton Sam
            click ContactButton Sam
            wait-until-shown OptionText 30
            expect-text TextMessageLeft Are you up?
            """);
        var launcher = Path.Combine(work, $"{slug}-{PackageBuild.Version}-linux-x64", slug);

        // Both runs share one home, and both finish before either is asserted.
        var check = Player.Run(home, false, launcher, "--check-content");
        var play = Player.Run(home, true, launcher, "--script", steps);

        Assert.True(check.ExitCode == 0, check.Output + check.Error);
        Assert.Contains("0 error(s)", check.Output);
        Assert.True(play.ExitCode == 0, $"exit {play.ExitCode}: {play.Error}");
        var data = Path.Combine(home, ".local", "share", PackagesFixture.ImportedId);
        Assert.True(File.Exists(Path.Combine(data, "preferences.db")));
        // The log line shows that the game fell back to the shipped workspace rather than reaching
        // a service.
        Assert.Contains("playing the copy kept from the last import", File.ReadAllText(Path.Combine(data, "pocketline.log")));
    }
}
