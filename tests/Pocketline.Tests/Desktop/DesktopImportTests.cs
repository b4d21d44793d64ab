using Game;
using Pocketline.AuthoringStandIn;
using Pocketline.Desktop;
using Pocketline.Desktop.Storage;
using TellwickRuntime;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Desktop;

/// <summary>The real program importing a workspace from the stand-in service, in its window and from the command line.</summary>
public sealed class DesktopImportTests : IAsyncDisposable
{
    private const string Token = "5f0c6a7e9b1d2c3a4e5f6a7b";

    /// <summary>
    /// The delay on media keeps the image stage of the import going for a while; without it the
    /// stage could pass before the script's first wait sees it.
    /// </summary>
    private readonly StandInServer server = new() { MediaDelay = TimeSpan.FromMilliseconds(150) };
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-desktop-import-").FullName;

    public async ValueTask DisposeAsync()
    {
        // The server is shut down before the folder is deleted, and both happen after each test.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    private string Data => Path.Combine(folder, "data");

    [WindowedFact]
    public void The_window_shows_the_import_progress_then_plays_the_imported_story()
    {
        WorkspaceExporter.Publish(ContentFolders.Shipped, server, Token);
        var script = Path.Combine(folder, "steps.txt");
        // The steps run in order, and the first must catch the progress text while images still
        // load. Later waits let the import and the chat's typing finish before anything is clicked
        // or compared.
        File.WriteAllText(script, $"""
            wait-for-text Progress images
            screenshot {folder}/loading.png
            wait-for-text Home Messages
            click MessagesIcon
            wait-until-shown ContactButton 10
            expect-text ContactButton Mira
            click ContactButton Mira
            wait-until-shown OptionText 60
            expect-text TextMessageLeft YOU WILL NOT BELIEVE THIS
            """);

        var run = ProgramRun.UnderXvfb("--data-dir", Data, "--import", Token, "--import-endpoint", server.ContentEndpoint, "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(PngImage.Read(Path.Combine(folder, "loading.png")).DistinctColors() > 50);
        // A request under /media/ shows that pictures came from the service and not from a story
        // on disk.
        Assert.Contains(server.Requests, path => path.StartsWith("/media/", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(Data, "pocketline.log"));
        Assert.Contains("Assets created successfully.", log);
        // The token opens the workspace, so it must not end up in a log that a player may pass on.
        Assert.DoesNotContain(Token, log);
    }

    [WindowedFact]
    public void The_shipped_story_played_after_a_failed_import_keeps_its_saves_in_the_data_folder()
    {
        // Nothing is published here, so the import fails and the script waits for the button that
        // offers the shipped story instead.
        var script = Path.Combine(folder, "steps.txt");
        File.WriteAllText(script, """
            wait-until-shown PlayShippedStory 30
            click PlayShippedStory
            wait-for-text Home Messages
            click MessagesIcon
            wait-until-shown ContactButton 10
            click ContactButton Mira
            wait-until-shown OptionText 60
            """);

        var run = ProgramRun.UnderXvfb("--data-dir", Data, "--import", Token, "--import-endpoint", server.ContentEndpoint, "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The workspace's folder follows from the data folder, the endpoint and the token, so the
        // test can find it without searching.
        var workspace = ImportSettings.WorkspaceFolderFor(Data, server.ContentEndpoint, Token);
        // The two stores are opened in turn after the program has ended: save slot 0 must be in
        // the data folder's own store and absent from the workspace's.
        using (var shipped = SqlitePreferenceStore.OpenIn(Data))
            Assert.True(shipped.HasKey(SaveLoadService.SlotKey(0)));
        using (var imported = SqlitePreferenceStore.OpenIn(workspace))
            Assert.False(imported.HasKey(SaveLoadService.SlotKey(0)));
    }

    [Fact]
    public void Checking_an_import_of_the_shipped_story_passes_as_the_folder_does()
    {
        WorkspaceExporter.Publish(ContentFolders.Shipped, server, Token);

        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", Data, "--import", Token, "--import-endpoint", server.ContentEndpoint, "--check-content");
        var folderRun = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", Data, "--check-content", ContentFolders.Shipped);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(0, folderRun.ExitCode);
        var summary = run.Output.Trim().Split('\n')[^1];
        var folderSummary = folderRun.Output.Trim().Split('\n')[^1];
        Assert.EndsWith(": 0 error(s), 0 warning(s); 5 graphs, 75 nodes, 3 contacts, 2 chapters, 8 photos, 2 videos, 1 live streams", folderSummary);
        // The text before the first ": " names where the story came from and differs between the
        // runs, so only the counts after it are compared.
        Assert.Equal(folderSummary[folderSummary.IndexOf(": ", StringComparison.Ordinal)..], summary[summary.IndexOf(": ", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void A_kept_workspace_is_checked_from_its_folder_without_asking_the_service()
    {
        WorkspaceExporter.Publish(ContentFolders.Skeleton, server, Token);
        var imported = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", Data, "--import", Token, "--import-endpoint", server.ContentEndpoint, "--check-content");
        Assert.True(imported.ExitCode == 0, imported.Output + imported.Error);
        // Exactly one workspace is kept after one import, and its folder is what the second run is
        // given.
        var kept = Assert.Single(Directory.GetDirectories(Path.Combine(Data, "workspaces")));
        var asked = server.Requests.Count;

        // The other data folder holds no import, so the story can only come from --workspace. The
        // request count taken before must stay the same.
        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", Path.Combine(folder, "elsewhere"), "--workspace", kept, "--check-content");

        // The same story, the same report: the kept folder's path, no problem, the same counts.
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Equal(imported.Output, run.Output);
        Assert.Contains(" 2 contacts, ", run.Output);
        Assert.Equal(asked, server.Requests.Count);
        Assert.Contains("--workspace cannot be used with --import", CommandLine.Parse(["--workspace", kept, "--import", Token], TextWriter.Null).Error);
    }

    [Fact]
    public void Random_playthroughs_of_an_import_play_the_imported_flows()
    {
        WorkspaceExporter.Publish(ContentFolders.Shipped, server, Token);

        // A fixed seed makes the twenty random playthroughs the same on each run, so a failure can
        // be repeated.
        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", Data, "--import", Token, "--import-endpoint", server.ContentEndpoint,
            "--check-content", "--autoplay", "20", "--seed", "7");

        Assert.True(run.ExitCode == 0, run.Output);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, line => line.StartsWith("Autoplay: 20 random playthroughs (seed 7)", StringComparison.Ordinal));
        // 75 is the node count of the shipped story, which shows that the playthroughs used the
        // imported graphs. How many were reached is left open.
        Assert.Contains(lines, line => line.StartsWith("Nodes reached: ", StringComparison.Ordinal) && line.Contains(" of 75 ", StringComparison.Ordinal));
        Assert.Contains("Autoplay passed: every conversation came to an end", lines);
    }

    [Fact]
    public void An_import_is_drawn_as_a_map_with_every_imported_node()
    {
        WorkspaceExporter.Publish(ContentFolders.Shipped, server, Token);
        var map = Path.Combine(folder, "map.dot");

        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", Data, "--import", Token, "--import-endpoint", server.ContentEndpoint,
            "--check-content", "--map", map);

        // The check's summary counts the imported nodes; the map draws each of them once.
        var nodes = System.Text.RegularExpressions.Regex.Match(run.Output, @"graphs, (\d+) nodes,").Groups[1].Value;
        Assert.Contains($"Map: {map}, {nodes} nodes", run.Output);
        // In the map file a node's line starts with six spaces and a quotation mark, so counting
        // those lines counts the nodes; a change of indentation there breaks this test.
        Assert.Equal(int.Parse(nodes, System.Globalization.CultureInfo.InvariantCulture), File.ReadAllLines(map).Count(line => line.StartsWith("      \"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Checking_an_import_that_cannot_be_fetched_says_why()
    {
        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", Data, "--import", Token, "--import-endpoint", server.ContentEndpoint, "--check-content");

        // A failed import exits with 1, unlike a usage error, which exits with 2.
        Assert.Equal(1, run.ExitCode);
        // The whole output is compared, so the reason must be the only thing printed, with no
        // summary after it.
        Assert.Equal("error: the workspace could not be imported: the story could not be fetched from the authoring service: HTTP 404 Not Found", run.Output.Trim());
    }
}
