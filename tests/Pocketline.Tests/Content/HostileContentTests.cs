/*
 * Runs the content check over a small valid story folder in which one thing has been made hostile,
 * and compares the problem lines it gives. Each test changes the files first, directly or through
 * Prepare and its helpers, and only then loads or checks, because the outcome depends on what lies
 * on disk at that moment. Files that must stay unread are put in a second temporary folder or in a
 * sibling of the story folder, and carry a marker text that no problem line may show. Work that
 * could block on a pipe runs on another thread under a time limit.
 */
using System.Diagnostics;
using Pocketline.Content;
using Pocketline.Tests.Desktop;

namespace Pocketline.Tests.Content;

/// <summary>
/// A story folder made to hurt: pipes, devices and links out of the folder in place of its files,
/// pictures whose headers ask for gigabytes, texts of megabytes, bytes that are not UTF-8. The
/// check must finish, name each file in one printable line, and read nothing outside the folder.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    /// <summary>
    /// WaitAsync throws a TimeoutException after this time, so the test fails. A thread blocked on
    /// a pipe is not stopped by it; only the waiting ends.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(1);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts from an
    /// unbroken story folder and an empty outside folder.
    /// </summary>
    private readonly TempContentFolder content = new();
    private readonly string outside = Directory.CreateTempSubdirectory("pocketline-outside-").FullName;

    /// <summary>
    /// A recursive delete removes a symbolic link itself and not what it points to, so the story
    /// folder can go first even when its graphs folder is a link to the outside one. The sibling
    /// exists only in the cases that made it, hence the check.
    /// </summary>
    public void Dispose()
    {
        content.Dispose();
        Directory.Delete(outside, recursive: true);
        if (Directory.Exists(Sibling))
            Directory.Delete(Sibling, recursive: true);
    }

    /// <summary>
    /// The path shares all the letters of the story folder's path, so a plain prefix comparison
    /// would take it for inside. Nothing is created here; the cases that need the folder make it
    /// themselves.
    /// </summary>
    private string Sibling => content.Path + "-sibling";

    /// <summary>
    /// Pairs the name of an attack, which must match a case in Prepare, with the full problem line
    /// it must give. The data is static and built without the test's instance, so the temporary
    /// paths are not known yet: placeholders in braces stand for them until the assertion fills
    /// them in.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "pipe as picture", "error: photos.json:1: photo \"beach\": the image file \"beach.png\" is empty, or not a regular file (a pipe or a device); it is left out" },
        { "pipe as graph", "error: graphs/pipe.json: the file is empty, or not a regular file (a pipe or a device); it is not read" },
        { "pipe as contacts", "error: contacts.json: the file is empty, or not a regular file (a pipe or a device); it is not read" },
        { "device as picture", "error: photos.json:1: photo \"beach\": the image file \"beach.png\" is a link to /dev/zero, outside the content folder; it is left out" },
        { "link out as picture", "error: photos.json:1: photo \"beach\": the image file \"beach.png\" is a link to {outside}/secret.png, outside the content folder; it is left out" },
        // The sibling's name begins with the story folder's own: inside by its letters, outside by its path.
        { "path into a sibling named like the folder", "warning: photos.json:1: photo \"beach\": the image path \"../{sibling name}/secret.png\" leads out of the content folder" },
        { "link into a sibling named like the folder", "error: photos.json:1: photo \"beach\": the image file \"beach.png\" is a link to {sibling}/secret.png, outside the content folder; it is left out" },
        { "link out as contacts", "error: contacts.json: the file is a link to {outside}/contacts.json, outside the content folder; it is not read" },
        { "link out as graphs folder", "error: graphs/: the folder is a link to {outside}, outside the content folder; no graph is read" },
        { "picture header of a giant", "warning: photos.json:1: photo \"beach\": the picture \"beach.png\" cannot be decoded (its header gives 10000 x 10000 pixels, more than the 8192 x 8192 a picture may have); nothing is shown in its place" },
        { "picture too large a file", "error: photos.json:1: photo \"beach\": the image file \"beach.png\" is 33,554,433 bytes, more than the 32 MB such a file may have; it is left out" },
        { "text of a megabyte", "error: graphs/main.json:1: node \"a\": the English text is 1,000,001 characters long, more than the 10,000 a text may have; it is left out" },
        { "pipe as voice clip", "error: voices.json:1: voice for node \"a\": the voice clip file \"hello.mp3\" is empty, or not a regular file (a pipe or a device); it is left out" },
        { "empty voice clip", "error: voices.json:1: voice for node \"a\": the voice clip file \"hello.mp3\" is empty, or not a regular file (a pipe or a device); it is left out" },
        { "picture as voice clip", "error: voices.json:1: voice for node \"a\": the clip \"hello.mp3\" cannot be played: the file is no WAV, OGG, MP3 or FLAC sound (its first bytes are none of theirs); the game stays silent in its place" },
        { "not UTF-8", "error: graphs/main.json:2: not UTF-8 text (line 2, position 45): save the file with the UTF-8 encoding" },
    };

    [LinuxTheory("the attacks are named pipes, devices and links as Linux makes them")]
    [MemberData(nameof(Cases))]
    public async Task EachHostileFileIsNamedInOnePrintableLineAndNothingHangs(string attack, string expected)
    {
        // A name that Prepare does not know changes nothing, and the case then fails because its
        // expected line is missing.
        Prepare(attack);

        // A check that hangs on a pipe would hang the whole run: it is given up on after a while.
        var lines = await Task.Run(() => content.Check().Select(problem => problem.ToString()).ToList()).WaitAsync(HangGuard);

        // The whole line must match, but other problems may stand beside it. The closing brace
        // keeps "{sibling}" from matching inside "{sibling name}", so the order of the
        // replacements does not matter. All lines are printed when the assertion fails.
        Assert.True(lines.Contains(expected.Replace("{outside}", outside).Replace("{sibling}", Sibling).Replace("{sibling name}", Path.GetFileName(Sibling))), string.Join('\n', lines));
        // Line breaks are control characters too, so this also holds each problem to a single
        // line.
        Assert.All(lines, line => Assert.DoesNotContain(line, char.IsControl));
        // The marker is the content planted in files outside the folder; seeing it in a line would
        // prove that one of them had been read.
        Assert.DoesNotContain(lines, line => line.Contains("secret text", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number counts bytes, pixels a side, links or characters, depending on the first value.
    /// Null as the last value means that the size is still accepted. For the picture file, 32
    /// &lt;&lt; 20 is 33,554,432 bytes, so one more gives the 33,554,433 in the message.
    /// </summary>
    public static TheoryData<string, int, string?> Limits => new()
    {
        { "picture file", 32 << 20, null },
        { "picture file", (32 << 20) + 1, "error: photos.json:1: photo \"beach\": the image file \"beach.png\" is 33,554,433 bytes, more than the 32 MB such a file may have; it is left out" },
        { "picture side", 8192, null },
        { "picture side", 8193, "warning: photos.json:1: photo \"beach\": the picture \"beach.png\" cannot be decoded (its header gives 8193 x 8193 pixels, more than the 8192 x 8192 a picture may have); nothing is shown in its place" },
        { "links in a row", 40, null },
        { "links in a row", 41, "error: photos.json:1: photo \"beach\": the image file \"beach.png\" is a link that loops or leads nowhere; it is left out" },
        { "en", 10_000, null },
        { "en", 10_001, "error: graphs/main.json:1: node \"a\": the English text is 10,001 characters long, more than the 10,000 a text may have; it is left out" },
        { "ru", 10_000, null },
        { "ru", 10_001, "error: graphs/main.json:1: node \"a\": the Russian text is 10,001 characters long, more than the 10,000 a text may have; it is left out" },
        { "fr", 10_001, "error: graphs/main.json:1: node \"a\": the French text is 10,001 characters long, more than the 10,000 a text may have; it is left out" },
        { "de", 10_000, null },
        { "de", 10_001, "error: graphs/main.json:1: node \"a\": the German text is 10,001 characters long, more than the 10,000 a text may have; it is left out" },
        { "pt", 10_001, "error: graphs/main.json:1: node \"a\": the Portuguese text is 10,001 characters long, more than the 10,000 a text may have; it is left out" },
        { "es", 10_000, null },
        { "es", 10_001, "error: graphs/main.json:1: node \"a\": the Spanish text is 10,001 characters long, more than the 10,000 a text may have; it is left out" },
    };

    /// <summary>
    /// Builds one thing of exactly the given size, checks the folder, and looks for the exact
    /// refusal or for the absence of one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Limits))]
    public void Each_limit_takes_what_is_exactly_at_it_and_refuses_one_more(string what, int length, string? refused)
    {
        if (what == "picture file")
        {
            // OpenWrite keeps the bytes already there and SetLength only extends the file, so it
            // still begins with the valid picture. The handle is closed at the end of this block,
            // before the check opens the file.
            using var file = File.OpenWrite(Path.Combine(content.Path, "beach.png"));
            file.SetLength(length);
        }
        else if (what == "picture side")
        {
            // In a PNG the 8 bytes of signature and the 8 of the first chunk's length and type
            // come before the width at byte 16 and the height at byte 20, both big-endian. Only
            // the header grows; the pixel data stays that of one pixel.
            var png = TinyPng.Solid(1, 1);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), length);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), length);
            content.WriteBytes("beach.png", png);
        }
        else if (what == "links in a row")
        {
            // beach.png -> link1 -> link2 ... -> real.png: as many links as the length.
            File.Move(Path.Combine(content.Path, "beach.png"), Path.Combine(content.Path, "real.png"));
            // With a length of 3 this makes beach.png -> link1, link1 -> link2 and link2 ->
            // real.png. The targets are relative, so each is looked up in the folder that holds
            // the link.
            for (var i = 1; i <= length; i++)
                File.CreateSymbolicLink(Path.Combine(content.Path, i == 1 ? "beach.png" : $"link{i - 1}"), i == length ? "real.png" : $"link{i}");
        }
        else
        {
            // The first value is the language code itself here. The other five languages get a
            // short text, so only the tested one can go over the limit.
            var texts = new[] { "en", "ru", "fr", "de", "pt", "es" }.Select(language => $"\"{language}\": \"{(language == what ? new string('x', length) : "short")}\"");
            content.WriteMainGraph($$"""{ "name": "a", "start": true, "text": { {{string.Join(", ", texts)}} } }""");
        }

        var lines = content.Check().Select(problem => problem.ToString()).ToList();

        // An accepted size need not give an empty list: a picture with an enlarged header no
        // longer agrees with its pixel data and may be reported for that. Only the wording of the
        // limits and of links is ruled out.
        if (refused == null)
            Assert.True(!lines.Any(line => line.Contains("more than the", StringComparison.Ordinal) || line.Contains("link", StringComparison.Ordinal)), string.Join('\n', lines));
        else
            Assert.True(lines.Contains(refused), string.Join('\n', lines));
    }

    /// <summary>
    /// The folder must be loaded before the swap, so that loading sees a good picture and only the
    /// later request for its data meets the pipe. The log is captured after loading, so the warning
    /// counted below comes from that request.
    /// </summary>
    [LinuxFact("the picture is swapped for a named pipe made by mkfifo")]
    public async Task APictureSwappedForAPipeAfterLoadingShowsNothingInsteadOfHanging()
    {
        var photo = content.Load().Photos.Single();
        ReplaceWithPipe("beach.png");
        using var log = Pocketline.Platform.Log.Capture();

        // Opening a pipe that has no writer can block for good, so the data is asked for on
        // another thread and the wait is limited.
        var data = await Task.Run(() => photo.Image!.Data).WaitAsync(HangGuard);

        // The real beach.png is 4 x 2, so a size of 1 x 1 shows that something else was given in
        // its place.
        Assert.Equal((1, 1), (data.Width, data.Height));
        Assert.Contains("is empty, or not a regular file", Assert.Single(log.LinesAt(Pocketline.Platform.LogLevel.Warning)));
    }

    /// <summary>
    /// Counterpart of the links that lead out: a link as such is no problem as long as its target
    /// stays inside the folder.
    /// </summary>
    [Fact]
    public void ALinkInsideTheFolderIsFollowedWithoutAWord()
    {
        File.Move(Path.Combine(content.Path, "beach.png"), Path.Combine(content.Path, "real.png"));
        File.CreateSymbolicLink(Path.Combine(content.Path, "beach.png"), "real.png");

        Assert.Empty(content.Check());
    }

    /// <summary>
    /// The reason in brackets is left open after its first bracket; what is pinned is the start of
    /// the line, that it is the only problem, and that it holds no control characters.
    /// </summary>
    [Fact]
    public void ATruncatedPictureIsReportedInPrintableText()
    {
        var png = TinyPng.Solid(4, 2);
        content.WriteBytes("beach.png", png[..(png.Length / 2)]);

        var problem = Assert.Single(content.Check());

        Assert.StartsWith("warning: photos.json:1: photo \"beach\": the picture \"beach.png\" cannot be decoded (", problem.ToString());
        Assert.DoesNotContain(problem.ToString(), char.IsControl);
    }

    /// <summary>
    /// Turns the valid folder into the one the named attack needs. The replaced files keep their
    /// names, so the records of the story still lead the check to them.
    /// </summary>
    private void Prepare(string attack)
    {
        switch (attack)
        {
            case "pipe as picture":
                ReplaceWithPipe("beach.png");
                break;
            // No file of this name exists beforehand, so the pipe is added beside the valid
            // main.json.
            case "pipe as graph":
                ReplaceWithPipe("graphs/pipe.json");
                break;
            case "pipe as contacts":
                ReplaceWithPipe("contacts.json");
                break;
            // Reading /dev/zero never reaches an end, so a check that followed the link and read
            // the whole file would not finish.
            case "device as picture":
                ReplaceWithLink("beach.png", "/dev/zero");
                break;
            case "link out as picture":
                File.WriteAllText(Path.Combine(outside, "secret.png"), "secret text");
                ReplaceWithLink("beach.png", Path.Combine(outside, "secret.png"));
                break;
            case "path into a sibling named like the folder":
                Directory.CreateDirectory(Sibling);
                // The target is a valid picture, so the path alone can be the ground for the
                // complaint.
                File.WriteAllBytes(Path.Combine(Sibling, "secret.png"), TinyPng.Solid(1, 1));
                content.Write("photos.json", $$"""{ "photos": [ { "id": "beach", "image": "../{{Path.GetFileName(Sibling)}}/secret.png", "landscape": true } ] }""");
                break;
            case "link into a sibling named like the folder":
                Directory.CreateDirectory(Sibling);
                File.WriteAllText(Path.Combine(Sibling, "secret.png"), "secret text");
                ReplaceWithLink("beach.png", Path.Combine(Sibling, "secret.png"));
                break;
            case "link out as contacts":
                // The marker is the contact's id, a value that a problem line could repeat if the
                // file were read.
                File.WriteAllText(Path.Combine(outside, "contacts.json"), """{ "contacts": [ { "id": "secret text" } ] }""");
                ReplaceWithLink("contacts.json", Path.Combine(outside, "contacts.json"));
                break;
            case "link out as graphs folder":
                File.WriteAllText(Path.Combine(outside, "main.json"), """{ "nodes": [ { "name": "a", "start": true, "text": "secret text" } ] }""");
                // The real folder has to go before a link can take its name.
                Directory.Delete(Path.Combine(content.Path, "graphs"), recursive: true);
                Directory.CreateSymbolicLink(Path.Combine(content.Path, "graphs"), outside);
                break;
            case "picture header of a giant":
                var png = TinyPng.Solid(1, 1);
                // At four bytes a pixel, 10,000 x 10,000 would need 400,000,000 bytes, asked for
                // by a file that holds one pixel.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 10_000);
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 10_000);
                content.WriteBytes("beach.png", png);
                break;
            case "picture too large a file":
                // The expected line names 33,554,433 bytes, so this case also ties the constant to
                // 32 MB. The braces close the file before the check.
                using (var file = File.OpenWrite(Path.Combine(content.Path, "beach.png")))
                    file.SetLength(ContentFiles.LargestPicture + 1);
                break;
            case "text of a megabyte":
                content.WriteMainGraph($$"""{ "name": "a", "start": true, "text": "{{new string('x', 1_000_001)}}" }""");
                break;
            case "pipe as voice clip":
                // The record and an empty clip are written first and the clip is swapped
                // afterwards. In the other order, writing the clip would open the pipe and block
                // until something read from it.
                Voice([]);
                ReplaceWithPipe("hello.mp3");
                break;
            case "empty voice clip":
                Voice([]);
                break;
            case "picture as voice clip":
                // PNG bytes under an .mp3 name: the sound is judged by its first bytes and not by
                // its extension.
                Voice(TinyPng.Solid(1, 1));
                break;
            case "not UTF-8":
                var graph = System.Text.Encoding.UTF8.GetBytes("{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"text\": \"caf\u00e9\" } ] }");
                var e = Array.IndexOf(graph, (byte)0xC3);
                content.WriteBytes("graphs/main.json", [.. graph[..e], 0xE9, .. graph[(e + 2)..]]);
                break;
        }
    }

    /// <summary>
    /// Gives the story a voice record for node "a" with these bytes as its clip. The main graph is
    /// rewritten so that the node has a text to speak.
    /// </summary>
    private void Voice(byte[] clip)
    {
        content.WriteMainGraph("""{ "name": "a", "start": true, "text": "Listen" }""");
        content.Write("voices.json", """{ "voices": [ { "node": "a", "clip": "hello.mp3" } ] }""");
        content.WriteBytes("hello.mp3", clip);
    }

    /// <summary>
    /// mkfifo fails if the name is taken, so the file is deleted first; deleting a missing file
    /// does nothing. The exit code can only be read once the process has ended, and a failure there
    /// stops the test before it checks a folder without its pipe.
    /// </summary>
    private void ReplaceWithPipe(string relativePath)
    {
        var path = Path.Combine(content.Path, relativePath);
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The name must be free before the link is made. The target is stored as given and is not
    /// opened here.
    /// </summary>
    private void ReplaceWithLink(string relativePath, string target)
    {
        var path = Path.Combine(content.Path, relativePath);
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }
}
