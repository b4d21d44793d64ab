using System.Diagnostics;
using System.Globalization;
using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Windows;
using Windows.Chat;

namespace Pocketline.Desktop.Watch;

/// <summary>
/// "--watch": when a file of the story folder changes, the story is read and checked again off the
/// game thread. A story with errors leaves the game as it is and says why in a banner and on
/// standard error; a clean one replaces the story and the scene starts again from slot 0, so
/// every conversation keeps its place through the same restoration a restart uses, and the chat
/// on screen opens again with the new texts and pictures.
/// </summary>
internal sealed class StoryWatch : IDisposable
{
    /// <summary>Editors write a file in several steps; the story is read once they are quiet this long.</summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(120);

    private readonly string folder;
    private readonly string? ignored;
    private readonly ContentHolder holder;
    private readonly GameSceneBuilder builder;
    private readonly TextWriter errors;
    private readonly FileSystemWatcher watcher;
    private readonly Stopwatch sinceChange = new();
    private readonly object gate = new();
    private Task<WatchedStory>? reading;
    private Phone? phone;
    private bool changed;
    private Stopwatch? reloading;

    /// <param name="dataFolder">
    /// The game's data folder, whose changes are not the story's: put inside the story folder,
    /// each save would read the story again.
    /// </param>
    /// <exception cref="IOException">The folder cannot be watched (the system's limit of watches is reached).</exception>
    public StoryWatch(string folder, ContentHolder holder, GameSceneBuilder builder, TextWriter errors, string? dataFolder = null)
    {
        this.folder = folder;
        ignored = dataFolder == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + Path.DirectorySeparatorChar;
        this.holder = holder;
        this.builder = builder;
        this.errors = errors;
        phone = builder.Phone;
        builder.Built += built =>
        {
            phone = built;
            if (reloading is { } watch)
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pocketline: --watch: the story was reloaded in {watch.Elapsed.TotalMilliseconds:F0} ms"));
            reloading = null;
        };
        watcher = new FileSystemWatcher(folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        watcher.Changed += OnChange;
        watcher.Created += OnChange;
        watcher.Deleted += OnChange;
        watcher.Renamed += OnChange;
        // Events lost (too many at once) may hide an edit: read the story again to be sure.
        watcher.Error += (_, _) => OnChange(this, new FileSystemEventArgs(WatcherChangeTypes.All, folder, null));
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>Watches while the host runs; each frame looks for an edit and, on the game thread, plays what was read.</summary>
    public void Attach(GameHost host) => host.FrameStarted += Poll;

    public void Dispose() => watcher.Dispose();

    private void OnChange(object sender, FileSystemEventArgs change)
    {
        if (ignored != null && (change.FullPath + Path.DirectorySeparatorChar).StartsWith(ignored, StringComparison.Ordinal))
            return;
        lock (gate)
        {
            changed = true;
            sinceChange.Restart();
        }
    }

    private void Poll()
    {
        if (reading is { IsCompleted: true } done)
        {
            reading = null;
            Play(done.Result);
        }
        if (reading != null || !QuietSinceChange())
            return;
        reloading = Stopwatch.StartNew();
        reading = Task.Run(() => Read(folder));
    }

    private bool QuietSinceChange()
    {
        lock (gate)
        {
            if (!changed || sinceChange.Elapsed < Quiet)
                return false;
            changed = false;
            return true;
        }
    }

    /// <summary>Reads and checks the story folder; any thread.</summary>
    internal static WatchedStory Read(string folder)
    {
        var watch = Stopwatch.StartNew();
        var set = PhoneSetup.Loader(logProblems: false).Load(folder);
        var problems = ContentChecker.Check(set);
        return new WatchedStory(set, [.. problems.Where(problem => problem.IsError)], watch.Elapsed);
    }

    /// <summary>Plays a story read after an edit: on the game thread, between frames.</summary>
    internal void Play(WatchedStory story)
    {
        if (story.Errors.Count > 0)
        {
            reloading = null;
            foreach (var problem in story.Errors)
                errors.WriteLine($"pocketline: --watch: {problem}");
            errors.WriteLine("pocketline: --watch: the story was not reloaded; the game goes on as it was");
            if (phone != null)
                ReloadBanner.Show(phone, BannerText(story.Errors));
            return;
        }
        if (GameState.Instance is not { } state)
            return;
        state.SaveState(0);
        foreach (var line in Fallbacks(state.CurrentState, story.Set))
            errors.WriteLine($"pocketline: --watch: {line}");
        var open = ChatWindow.OpenedChat?.Actor.Id;
        holder.Fill(story.Set);
        if (story.Set.Actors.FirstOrDefault(actor => actor.Id == open) is { } contact)
            OpenChatAtStart.OnFirstScene(builder, contact, cannotOpen: null);
        ChatController.WaitLive = null;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>"2 problems in graphs/mira_main.json: line 14: …", the first problem's file and words.</summary>
    public static string BannerText(IReadOnlyList<ContentProblem> problems)
    {
        var first = problems[0];
        var files = problems.Select(problem => problem.Where.File).Distinct(StringComparer.Ordinal).Count();
        var count = problems.Count == 1 ? "1 problem" : $"{problems.Count} problems";
        var where = files == 1 ? $"in {first.Where.File}" : $"in {files} files, first {first.Where.File}";
        var line = first.Where.Line is { } known ? $": line {known}" : "";
        var place = first.Where.Place.Length > 0 ? $", {first.Where.Place}" : "";
        return $"{count} {where}{line}{place}: {first.Message} (the story was not reloaded)";
    }

    /// <summary>The conversations whose place is gone from the new story, and what their restoration does instead.</summary>
    public static IEnumerable<string> Fallbacks(Game.Models.GameStateData state, ContentSet story)
    {
        foreach (var (contact, place) in state.Contacts)
        {
            if (place?.Graph is not { } graphName || place.Node is not { } node)
                continue;
            if (story.FindGraph(graphName) is not { } graph)
                yield return $"{contact} was in the graph \"{graphName}\", which is gone from the story, so the conversation starts again from its entry graph, as after a restart";
            else if (graph.UngroupedDialogues.All(each => each.DialogueName != node))
                yield return $"{contact} was at the node \"{node}\" of \"{graphName}\", which is gone from the story, so the conversation starts again from its entry graph, as after a restart";
        }
    }
}
