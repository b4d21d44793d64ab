using Pocketline.AuthoringStandIn;
using Pocketline.Content;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.ShippedStory;
using TellwickRuntime;
using Xunit.Abstractions;

namespace Pocketline.Tests.Import;

/// <summary>
/// The shipped story exported to a workspace document, served on loopback and imported, plays
/// as the shipped story does. The service's format has no photo pairs, player photos or
/// branches on chapters and live streams, so the exporter spells them as photos and triggers;
/// the transcripts are compared with those spellings folded back. A reply "Emoji Photo" shows the
/// player's photo only on a node that carries a player photo, which an imported node cannot, so
/// there the reply stays its text.
/// </summary>
public sealed class ExportedStoryTests(ITestOutputHelper output) : IAsyncDisposable
{
    private const string Token = "5f0c6a7e9b1d2c3a4e5f6a7b";

    private readonly StandInServer server = new();
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-exported-").FullName;

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    private ContentSet Import(ContentSet shipped)
    {
        WorkspaceExporter.Publish(ContentFolders.Shipped, server, Token);
        using var run = new ImportRun(server.ContentEndpoint, Token, ImportSettings.WorkspaceFolderFor(data, server.ContentEndpoint, Token), shipped);
        Assert.True(run.RunToEnd(120), "The import did not finish.");
        Assert.False(run.Failed, string.Join("\n", run.Log.Entries.Select(entry => entry.Text)));
        return run.Holder.Content!;
    }

    private static Dictionary<string, List<string>> Play(ContentSet set, string pick, Func<TranscriptLine, IEnumerable<string>> fold)
    {
        using var game = new GameScene(set).Start();
        StoryPlayer.Act(game, StoryPlayer.Rule(pick));
        Assert.True(StoryPlayer.PlayToEnd(game), "The end-of-story window never showed.");
        Assert.Empty(game.Host.Faults);
        return StoryPlayer.Transcript(game)
            .GroupBy(line => line.Contact)
            .ToDictionary(group => group.Key, group => group.SelectMany(line => fold(line).Select(content => $"[{line.Clock}] {(line.IsReply ? "> " : "")}{content}")).ToList());
    }

    /// <summary>A pair is its two photos; a player photo is a photo.</summary>
    private static IEnumerable<string> FoldShipped(TranscriptLine line) => line.Content switch
    {
        "[PhotoGroup camera_found]" => ["[Photo camera]", "[Photo lake]"],
        "[PhotoFromPlayer balcony_sunset]" => [line.IsReply ? "Emoji Photo" : "[Photo balcony_sunset]"],
        var content => [content],
    };

    /// <summary>The triggers the exporter adds for branches on a chapter or a live stream are not lines of the story.</summary>
    private static IEnumerable<string> FoldImported(TranscriptLine line) =>
        line.Content.StartsWith("[Trigger " + WorkspaceExporter.SyntheticTriggerPrefix, StringComparison.Ordinal) ? [] : [line.Content];

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    public void The_imported_story_plays_the_same_transcript_as_the_shipped_one(string pick)
    {
        var shipped = StoryPlayer.Load();
        var imported = Import(shipped);

        var expected = Play(shipped, pick, FoldShipped);
        var actual = Play(imported, pick, FoldImported);

        foreach (var (contact, lines) in actual)
        {
            output.WriteLine($"-- {contact}");
            lines.ForEach(output.WriteLine);
        }
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        Assert.All(expected, chat => Assert.Equal(chat.Value, actual[chat.Key]));
    }
}
