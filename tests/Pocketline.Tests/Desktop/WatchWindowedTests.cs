/*
 * Starts the real program with --watch on a virtual display and edits its story file while it
 * runs. The script inside the program and the callback in the test take turns: a screenshot file
 * tells the callback to go on, and changed text on screen tells the script that an edit has
 * arrived. Around the edits, Places reads each contact's node from the saved game, to show that no
 * chat has moved.
 */
using Game;
using Pocketline.Desktop.Storage;
using Pocketline.Tests.Content;
using Pocketline.Tests.Watch;

namespace Pocketline.Tests.Desktop;

/// <summary>--watch in the real window: the story's file is edited while the chat shows it.</summary>
public sealed class WatchWindowedTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-watch-").FullName;
    private readonly TempContentFolder story = new();

    public void Dispose()
    {
        story.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [WindowedFact]
    public void AnEditShowsOnScreenEveryChatKeepsItsPlaceAndABrokenEditOnlyShowsTheBanner()
    {
        ThreeChatStory.Write(story);
        var data = Path.Combine(folder, "data");
        var steps = Path.Combine(folder, "watch.steps");
        // The order matters: each wait-for-text holds until the callback's next edit shows, and
        // the callback makes that edit only after the screenshot before it. The last two lines
        // check that the chat is unchanged under the banner.
        File.WriteAllText(steps, $"""
            wait-until-shown TextMessageLeft 30
            wait 20
            expect-text TextMessageLeft Coffee?
            screenshot {folder}/before.png
            wait-for-text TextMessageLeft Hello again
            expect-text TextMessageLeft Coffee?
            screenshot {folder}/after.png
            wait-for-text WatchBannerText 1 problem in graphs/main.json
            expect-text TextMessageLeft Hello again
            expect-text OptionText Yes
            """);
        var graph = Path.Combine(story.Path, "graphs", "main.json");
        Dictionary<string, string?>? before = null;
        Dictionary<string, string?>? after = null;

        var run = ProgramRun.UnderXvfbWhile(() =>
        {
            WaitForFile(Path.Combine(folder, "before.png"));
            before = Places(data);
            // Only a message's text changes, not a node's name or link, so the places must stay
            // the same. If the text were not found, Replace would change nothing and the script
            // would wait in vain.
            File.WriteAllText(graph, File.ReadAllText(graph).Replace("Hello there", "Hello again", StringComparison.Ordinal));
            WaitForFile(Path.Combine(folder, "after.png"));
            after = Places(data);
            // Points a link at "by" instead of "bye", which is the one problem the banner reports.
            File.WriteAllText(graph, File.ReadAllText(graph).Replace("\"next\": \"bye\"", "\"next\": \"by\"", StringComparison.Ordinal));
        }, "--content", story.Path, "--watch", "--data-dir", data, "--open", "anna", "--script", steps);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.Equal(ThreeChatStory.AtRest, before);
        Assert.Equal(before, after);
        // Read once more after the run, so it covers the broken edit too.
        Assert.Equal(before, Places(data));
        Assert.Contains("pocketline: --watch: the story was reloaded in", run.Error);
        Assert.Contains("pocketline: --watch: the story was not reloaded; the game goes on as it was", run.Error);
    }

    private static void WaitForFile(string path)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (watch.Elapsed > Patience)
                throw new TimeoutException($"{path} never appeared: the script stopped before it");
            Thread.Sleep(50);
        }
        // A file exists as soon as it is created, so this gives the program time to finish writing
        // it.
        Thread.Sleep(200);
    }

    /// <summary>Each contact's place in slot 0 of the running game's store, read as the game left it.</summary>
    private static Dictionary<string, string?> Places(string data)
    {
        using var store = SqlitePreferenceStore.OpenIn(data);
        var state = SaveLoadService.Deserialize(store.GetString(SaveLoadService.SlotKey(0)));
        return state.Contacts.ToDictionary(pair => pair.Key, pair => pair.Value?.Node);
    }
}
