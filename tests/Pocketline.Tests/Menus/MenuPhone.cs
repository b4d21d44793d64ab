using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.Shell;

namespace Pocketline.Tests.Menus;

/// <summary>
/// The real phone over a small story with something for every menu app: two contacts (Ben not met
/// yet), three chapters (the first open from the start), four photos (one open from the start),
/// a video and a live stream. Anna writes two lines, unlocks a photo, asks a question and, after
/// the answer, unlocks the video and the second chapter and warms to the player.
/// </summary>
internal sealed class MenuPhone : IDisposable
{
    private readonly TempContentFolder folder = new();
    private ShellScene? phone;

    /// <param name="extraPhotos">More default photos after the four, each with a preview of its own, for a long gallery.</param>
    public MenuPhone(IFontMetrics? metrics = null, int extraPhotos = 0)
    {
        Metrics = metrics;
        folder.Write("contacts.json", """
            { "contacts": [
              { "id": "anna", "name": "Anna", "default": true, "entryGraph": "main" },
              { "id": "ben", "name": "Ben", "entryGraph": "ben" } ] }
            """);
        folder.Write("chapters.json", """
            { "chapters": [
              { "id": "ch1", "number": "Chapter 1", "name": "Arrival", "default": true },
              { "id": "ch2", "number": "Chapter 2", "name": "The Lake" },
              { "id": "ch3", "number": "Chapter 3", "name": "Home" } ] }
            """);
        var extras = string.Concat(Enumerable.Range(1, extraPhotos).Select(i => $$""", { "id": "extra{{i}}", "image": "p.png", "preview": "e{{i}}.png", "default": true }"""));
        folder.Write("photos.json", $$"""
            { "photos": [
              { "id": "first", "image": "p.png", "preview": "p1.png", "default": true },
              { "id": "beach", "image": "p.png", "preview": "p2.png" },
              { "id": "lake", "image": "p.png", "preview": "p3.png" },
              { "id": "city", "image": "p.png", "preview": "p4.png" }{{extras}} ] }
            """);
        for (var i = 1; i <= extraPhotos; i++)
            folder.WriteBytes($"e{i}.png", TinyPng.Solid(4, 4, (byte)i));
        folder.WriteBytes("p.png", TinyPng.Solid(8, 8));
        for (var i = 1; i <= 4; i++)
            folder.WriteBytes($"p{i}.png", TinyPng.Solid(4, 4, (byte)(i * 40)));
        folder.Write("videos.json", """
            { "videos": [ { "id": "clip", "clip": "clip.mp4", "preview": "p1.png" } ],
              "liveStreams": [ { "id": "live", "clip": "clip.mp4" } ] }
            """);
        folder.Write("emoji.json", """{ "pictures": [ { "name": "Emoji Heart", "image": "p1.png" } ] }""");
        folder.Write("graphs/ben.json", """{ "nodes": [ { "name": "b1", "start": true, "text": "Ben here." } ] }""");
        folder.WriteMainGraph("""
            { "name": "a1", "start": true, "text": "Hi, it's Anna.\nLook at this.", "next": "a2" },
            { "name": "a2", "attachment": { "kind": "photo", "id": "beach" }, "next": "a3" },
            { "name": "a3", "kind": "MultipleChoice", "text": "Do you like it?", "choices": [
                { "text": "I love it", "next": "a4" }, { "text": "Not really", "next": "a4" } ] },
            { "name": "a4", "attachment": { "kind": "video", "id": "clip" }, "next": "a5" },
            { "name": "a5", "attachment": { "kind": "chapter", "id": "ch2" }, "next": "a6" },
            { "name": "a6", "kind": "Relationship", "text": "12", "next": "a7" },
            { "name": "a7", "text": "See you at the lake!" }
            """);
    }

    public IFontMetrics? Metrics { get; }

    public RecordingPreferenceStore Store { get; } = new();

    public ShellScene Phone => phone ?? throw new InvalidOperationException("The phone is not started.");

    public UiProbe Probe => Phone.Probe;

    public GameState State => GameState.Instance!;

    public AppLibrary Library => AppLibrary.Instance!;

    public Chat Anna => State.GetChatWith(Library.ActorsLibrary.Actors[0]);

    /// <summary>Puts a playthrough into a slot before the game starts, as an earlier run would have.</summary>
    public void WriteSlot(int slot, string json, string datetime = "01.02.2026 10:00")
    {
        Store.SetString(SaveLoadService.SlotKey(slot), json);
        Store.SetString(SaveLoadService.DateTimeKey(slot), datetime);
    }

    public MenuPhone Start()
    {
        phone = new ShellScene(folder.Load(), Store, Metrics).Start();
        return this;
    }

    public void Open(string app)
    {
        Phone.Click(app + "Icon");
        Phone.Host.RunFrame();
    }

    public void Click(string name) => Phone.Click(name);

    public void RunFor(double seconds) => Phone.RunFor(seconds);

    /// <summary>Plays until Anna asks her question.</summary>
    public void ReachTheQuestion() => Assert.True(Phone.RunUntil(() => Anna.CanAnswer, 30), "Anna never asked");

    /// <summary>Answers Anna and plays until her last line.</summary>
    public void PlayToTheEnd(int choice = 0)
    {
        ReachTheQuestion();
        Anna.SelectChoice(Anna.Choices[choice]);
        bool SaidGoodbye() => Anna.Messages.Any(message => message.MessageText == "See you at the lake!");
        Assert.True(Phone.RunUntil(() => Phone.IsShown("NewChapterContinue"), 30), "the second chapter never started");
        Phone.RunFor(0.3);
        Phone.Click("NewChapterContinue");
        Assert.True(Phone.RunUntil(SaidGoodbye, 30), "Anna never said goodbye");
    }

    /// <summary>The text of the named object under the root.</summary>
    public static string TextIn(SceneObject root, string name) =>
        root.Find(name)?.GetComponent<TextElement>()?.Text ?? throw new InvalidOperationException($"{root.Name} has no text '{name}'.");

    public List<string> Transcript(Chat chat) => GameScene.Transcript(chat);

    public void Dispose()
    {
        phone?.Dispose();
        folder.Dispose();
    }
}
