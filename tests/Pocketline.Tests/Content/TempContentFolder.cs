using Pocketline.Content;
using Pocketline.Desktop;

namespace Pocketline.Tests.Content;

/// <summary>
/// A small valid story in a temporary folder, for tests that break one thing in it: one contact
/// "anna" with the graph "main", one photo "beach", one video "clip", one live stream "live",
/// one trigger "flag", one chapter "ch1", and a sound file "voice.wav" that no record uses.
/// </summary>
internal sealed class TempContentFolder : IDisposable
{
    public TempContentFolder()
    {
        Path = Directory.CreateTempSubdirectory("pocketline-content-").FullName;
        Write("story.json", """{ "startTime": "13:30" }""");
        Write("contacts.json", """{ "contacts": [ { "id": "anna", "name": "Anna", "default": true, "entryGraph": "main" } ] }""");
        Write("chapters.json", """{ "chapters": [ { "id": "ch1", "number": { "en": "Chapter 1", "ru": "Глава 1", "fr": "Chapitre 1", "de": "Kapitel 1", "pt": "Capítulo 1", "es": "Capítulo 1" } } ] }""");
        Write("triggers.json", """{ "triggers": [ { "id": "flag" } ] }""");
        Write("photos.json", """{ "photos": [ { "id": "beach", "image": "beach.png", "landscape": true } ] }""");
        Write("videos.json", """{ "videos": [ { "id": "clip", "clip": "clip.mp4" } ], "liveStreams": [ { "id": "live", "clip": "clip.mp4" } ] }""");
        WriteBytes("beach.png", TinyPng.Solid(4, 2));
        WriteBytes("clip.mp4", [0]);
        WriteBytes("voice.wav", [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVE"u8]);
        Write("graphs/main.json", """{ "nodes": [ { "name": "a", "start": true } ] }""");
    }

    public string Path { get; }

    public void Write(string relativePath, string text) =>
        WriteBytes(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteBytes(string relativePath, byte[] bytes)
    {
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>Writes graphs/main.json with these nodes (a JSON array's items).</summary>
    public void WriteMainGraph(string nodes) => Write("graphs/main.json", $$"""{ "nodes": [ {{nodes}} ] }""");

    public ContentSet Load() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(Path);

    public List<ContentProblem> Check() => ContentChecker.Check(Load(), new StbPictureDecoder());

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
