using Pocketline.Content;
using Pocketline.Desktop;

namespace Pocketline.Fuzz;

/// <summary>
/// The story loader and checker: a small valid story in a folder of its own, one file of which is
/// replaced by the input (its first byte picks the file, the rest is the file's content), loaded
/// and checked. Neither may throw: a broken story is a list of problems.
/// </summary>
public sealed class ContentTarget
{
    private static readonly (string File, string Text)[] Base =
    [
        ("story.json", """{ "startTime": "13:30", "sounds": { "answer": "answer.wav" } }"""),
        ("contacts.json", """{ "contacts": [ { "id": "anna", "name": "Anna", "default": true, "entryGraph": "main", "avatar": "beach.png" } ] }"""),
        ("chapters.json", """{ "chapters": [ { "id": "ch1", "number": "Chapter 1" } ] }"""),
        ("triggers.json", """{ "triggers": [ { "id": "flag" } ] }"""),
        ("photos.json", """{ "photos": [ { "id": "beach", "image": "beach.png", "landscape": true } ] }"""),
        ("videos.json", """{ "videos": [ { "id": "clip", "clip": "clip.mp4" } ] }"""),
        ("voices.json", """{ "voices": [ { "node": "a", "clip": "answer.wav" } ] }"""),
        ("emoji.json", """{ "pictures": [ { "name": "Emoji Heart", "image": "beach.png" } ], "views": [ { "name": "Emoji Heart", "image": "beach.png" } ] }"""),
        ("graphs/main.json", """{ "nodes": [ { "name": "a", "start": true, "text": "Hi", "next": "b" }, { "name": "b", "kind": "MultipleChoice", "choices": [ { "text": "Yes", "next": "a" } ] } ] }"""),
    ];

    // The files the input may stand in for: every JSON file, the picture and the sound.
    private static readonly string[] Targets = [.. Base.Select(file => file.File), "beach.png", "answer.wav"];

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-fuzz-").FullName;
    private readonly StbPictureDecoder decoder = new();

    public void Run(byte[] bytes)
    {
        Lay(bytes.Length == 0 ? 0 : bytes[0] % Targets.Length, bytes.Length == 0 ? [] : bytes[1..]);
        var set = new ContentLoader(decoder) { LogProblems = false }.Load(folder);
        ContentChecker.Check(set, decoder);
    }

    private void Lay(int target, byte[] content)
    {
        foreach (var (file, text) in Base)
            Write(file, System.Text.Encoding.UTF8.GetBytes(text));
        Write("beach.png", [.. Convert.FromBase64String(Png1x1)]);
        Write("answer.wav", [.. "RIFF"u8, 36, 0, 0, 0, .. "WAVEfmt "u8]);
        Write("clip.mp4", [0]);
        Write(Targets[target], content);
    }

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private const string Png1x1 = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==";
}
