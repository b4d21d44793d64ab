/*
 * Runs the game headless against a temporary story folder, rewrites files in it and checks what a
 * StoryWatch makes of each edit. The constructor writes the three-chat story; Start then builds
 * the game, attaches the watch and plays until the chats rest, so an edit meets a known state.
 * After an edit, WaitFor runs frames until the result shows. Results are read from the open chat,
 * from the node each contact stands at, and from the shared errors writer, which collects the
 * watch's lines.
 */
using System.Diagnostics;
using Game;
using Pocketline.Desktop;
using Pocketline.Desktop.Watch;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Pocketline.Tests.Shell;
using Windows.Chat;

namespace Pocketline.Tests.Watch;

/// <summary>
/// The story folder watched while the real game scene runs headless: an edit on disk reaches the
/// chat on screen, every conversation keeps its place, and a broken edit changes nothing but the banner.
/// </summary>
public sealed class StoryWatchTests : IDisposable
{
    /// <summary>Real time for the file system's notice and the reading off the game thread; a reload takes a fraction of it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempContentFolder story = new();
    private readonly StringWriter errors = new();

    public StoryWatchTests() => ThreeChatStory.Write(story);

    public void Dispose()
    {
        story.Dispose();
        errors.Dispose();
    }

    [Fact]
    public void AnEditedTextAndPictureShowInTheOpenChatAndEveryChatKeepsItsPlace()
    {
        // Disposal runs in reverse: the inner using ends the watch first, while the game it is
        // attached to still exists.
        using var game = Start(out var watch);
        using (watch)
        {
            var before = Places(game);
            Assert.Contains("Hello there", ChatTexts(game));

            // Only the text changes and the node names stay, so each contact's place still points
            // at a node that exists.
            story.Write("graphs/main.json", File.ReadAllText(Path.Combine(story.Path, "graphs", "main.json")).Replace("Hello there", "Hello again", StringComparison.Ordinal));
            story.WriteBytes("beach.png", TinyPng.Solid(8, 3));
            Assert.True(WaitFor(game, () => ChatTexts(game).Contains("Hello again")), $"the edit never showed: {errors}");
            game.RunFor(2);

            Assert.Equal(before, Places(game));
            Assert.DoesNotContain("Hello there", ChatTexts(game));
            var photo = Assert.Single(game.Scene.FindObjectsOfType<PhotoMessage>());
            Assert.Contains(photo.SceneObject.GetComponentsInChildren<ImageElement>(), image => image.Picture is { Width: 8, Height: 3 });
            Assert.Contains("pocketline: --watch: the story was reloaded in", errors.ToString());
        }
    }

    [Fact]
    public void ABrokenEditKeepsTheGameAsItIsAndShowsTheBanner()
    {
        using var game = Start(out var watch);
        using (watch)
        {
            var before = Places(game);
            var scene = game.Scene;

            // Two edits in one write: the choice now leads to "by", a node that does not exist,
            // while the new text is valid by itself. The text must stay off the screen too, so a
            // story with a problem is refused whole.
            story.Write("graphs/main.json", File.ReadAllText(Path.Combine(story.Path, "graphs", "main.json")).Replace("\"next\": \"bye\"", "\"next\": \"by\"", StringComparison.Ordinal).Replace("Hello there", "Hello again", StringComparison.Ordinal));
            Assert.True(WaitFor(game, () => game.Probe.Find(ReloadBanner.Name) != null), $"no banner: {errors}");
            Assert.True(game.Probe.IsVisible(ReloadBanner.Name), game.Probe.WhyHidden(game.Probe.Find(ReloadBanner.Name)!));

            Assert.Same(scene, game.Scene);
            Assert.Equal(before, Places(game));
            Assert.Contains("Hello there", ChatTexts(game));
            Assert.StartsWith("1 problem in graphs/main.json: line 2, node \"ask\", choice 1: it leads to \"by\"", game.Probe.Text("WatchBannerText"));
            Assert.Contains("pocketline: --watch: error: graphs/main.json:2: node \"ask\", choice 1: it leads to \"by\"", errors.ToString());

            // Only the link is mended here. "Hello again" has been in the file since the broken
            // write, so seeing it now shows that the mended file was taken in.
            story.Write("graphs/main.json", File.ReadAllText(Path.Combine(story.Path, "graphs", "main.json")).Replace("\"next\": \"by\"", "\"next\": \"bye\"", StringComparison.Ordinal));
            Assert.True(WaitFor(game, () => ChatTexts(game).Contains("Hello again")), $"the mended story never showed: {errors}");
            Assert.False(game.Probe.IsVisible(ReloadBanner.Name));
        }
    }

    [Fact]
    public void AConversationWhoseNodeIsGoneStartsAgainAndALineSaysSo()
    {
        using var game = Start(out var watch);
        using (watch)
        {
            // Ben rests at ben_ask, and this graph has neither that node nor ben_hi, so his place
            // cannot be kept.
            story.Write("graphs/ben.json", """{ "nodes": [ { "name": "ben_new", "start": true, "text": "A new start", "next": "ben_more" }, { "name": "ben_more", "kind": "MultipleChoice", "text": "Ready?", "choices": [ { "text": "Go" } ] } ] }""");
            // Anna's chat is the open one, so Ben's reload is awaited through the log; the ten
            // seconds after it let his new conversation pass ben_new and rest at ben_more.
            Assert.True(WaitFor(game, () => errors.ToString().Contains("reloaded", StringComparison.Ordinal)), $"never reloaded: {errors}");
            game.RunFor(10);

            Assert.Contains("pocketline: --watch: ben was at the node \"ben_ask\" of \"ben\", which is gone from the story, so the conversation starts again from its entry graph, as after a restart", errors.ToString());
            Assert.Equal("ben_more", Places(game)["ben"]);
            Assert.Equal("ask", Places(game)["anna"]);
        }
    }

    [Fact]
    public void TheGamesOwnWritesIntoADataFolderInsideTheStoryAreNoEdit()
    {
        using var game = Start(out var watch, dataFolder: Path.Combine(story.Path, "saves"));
        using (watch)
        {
            story.Write("saves/preferences.db", "written by the game");
            // A real edit beside the save gives a reload to wait for, so the watch is known to
            // work before the second save.
            story.Write("graphs/touched.json", """{ "nodes": [ { "name": "t", "start": true, "text": "Touched" } ] }""");

            Assert.True(WaitFor(game, () => errors.ToString().Contains("reloaded", StringComparison.Ordinal)), $"never reloaded: {errors}");
            story.Write("saves/preferences.db", "written again");
            // Split gives one part more than there are matches: one reload gives 2 parts, a second
            // would give 3. Success here is the wait running out, so a passing test spends the
            // full second.
            Assert.False(WaitFor(game, () => errors.ToString().Split("reloaded").Length > 2, TimeSpan.FromSeconds(1)), $"a save was read as an edit: {errors}");
        }
    }

    /// <summary>The game scene with Anna's chat open and every chat come to rest at its question.</summary>
    private ShellScene Start(out StoryWatch watch, string? dataFolder = null)
    {
        var game = new ShellScene(PhoneSetup.Loader(logProblems: false).Load(story.Path));
        watch = new StoryWatch(story.Path, game.Builder.Content, game.Builder, errors, dataFolder);
        watch.Attach(game.Host);
        game.Start();
        game.RunFor(1);
        game.Phone.OpenChat(AppLibrary.Instance!.ActorsLibrary.GetOpenedActors().Single(actor => actor.Id == "anna"));
        game.RunFor(20);
        // Checked here so that a later mismatch points to the edit and not to a chat that was
        // still under way.
        Assert.Equal(ThreeChatStory.AtRest, Places(game));
        return game;
    }

    /// <summary>
    /// Builds a new dictionary on each call, so the places taken before an edit can be compared
    /// with those after it.
    /// </summary>
    private static Dictionary<string, string?> Places(ShellScene game) =>
        GameState.Instance!.CurrentState.Contacts.ToDictionary(pair => pair.Key, pair => pair.Value?.Node);

    private static List<string> ChatTexts(ShellScene game) =>
        [.. game.Phone.Messenger!.Chat!.SceneObject.GetComponentsInChildren<TextElement>().Select(text => text.Text)];

    /// <summary>Runs frames until the condition holds, in real time: the file system and the reading thread keep their own.</summary>
    private static bool WaitFor(ShellScene game, Func<bool> condition, TimeSpan? patience = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (patience ?? Patience))
        {
            // The condition is tested only after a frame has run, and the short sleep below leaves
            // time to the other threads.
            game.Host.RunFrame();
            if (condition())
                return true;
            Thread.Sleep(5);
        }
        return false;
    }
}
