namespace Pocketline.Tests.Desktop;

/// <summary>
/// The window repaints only what changed between frames; after many such frames the picture must
/// be the very one a full repaint of the same moment gives, pixel for pixel.
/// </summary>
public sealed class DesktopRepaintTests : IDisposable
{
    // Every frame that changes the picture is drawn, as in play: typing dots, messages popping in,
    // a banner sliding over the chat, the relationship pop-up, chats opening and closing, and the
    // new chapter's window rising over the blurred chat while the contact types behind it.
    private const string Script = """
        draw-frames on
        wait-until-shown MessagesIcon 10
        click MessagesIcon
        wait-until-shown ContactButton 10
        click ContactButton Mira
        wait-until-shown TypingMessageContent 60
        wait 0.3
        screenshot {0}/typing.png
        screenshot-whole {0}/typing-whole.png
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionText 60
        click OptionText Of course
        wait-until-shown NotificationButton 60
        wait 0.2
        screenshot {0}/banner.png
        screenshot-whole {0}/banner-whole.png
        click NotificationButton
        wait-until-shown OptionText 60
        click OptionText lens cap
        wait-until-shown FastNotificationBox 60
        wait 0.3
        screenshot {0}/popup.png
        screenshot-whole {0}/popup-whole.png
        wait-until-shown OptionText 60
        key 1
        wait-until-shown NotificationButton 60
        click NotificationButton
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionEmoji 60
        click OptionEmoji
        wait-until-shown NewChapterModal 120
        wait 0.1
        screenshot {0}/rising.png
        screenshot-whole {0}/rising-whole.png
        wait 1
        screenshot {0}/chapter.png
        screenshot-whole {0}/chapter-whole.png
        key Escape
        key Escape
        wait-until-shown ContactButton 10
        wait 0.5
        screenshot {0}/contacts.png
        screenshot-whole {0}/contacts-whole.png
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-repaint-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void FramesRepaintedWhereTheyChangedLookExactlyLikeAWholeRepaint()
    {
        var file = Path.Combine(folder, "steps.txt");
        File.WriteAllText(file, Script.Replace("{0}", folder));

        var run = ProgramRun.UnderXvfb("--data-dir", Path.Combine(folder, "data"), "--script", file);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        foreach (var moment in new[] { "typing", "banner", "popup", "rising", "chapter", "contacts" })
        {
            var pieces = PngImage.Read(Path.Combine(folder, moment + ".png"));
            var whole = PngImage.Read(Path.Combine(folder, moment + "-whole.png"));
            Assert.Equal((540, 960), (pieces.Width, pieces.Height));
            Assert.True(pieces.DistinctColors() > 50, $"{moment}: only {pieces.DistinctColors()} colours");
            Assert.True(pieces.Rgba.SequenceEqual(whole.Rgba), $"{moment}: {Differences(pieces, whole)}");
        }
        // Below the window's card the chat shows through, blurred and dimmed, not as a plain fill.
        var chapter = PngImage.Read(Path.Combine(folder, "chapter.png"));
        var backdrop = Enumerable.Range(0, chapter.Width).SelectMany(x => Enumerable.Range(700, 250).Select(y => chapter.Pixel(x, y))).Distinct().Count();
        Assert.True(backdrop > 200, $"the backdrop below the window shows only {backdrop} colours");
    }

    /// <summary>
    /// The window itself, read back from the display, shows the frame: the pixels copied into it
    /// frame after frame, only where they changed, add up to the last frame drawn.
    /// </summary>
    [WindowedFact(Needs = "xwd")]
    public void TheWindowShowsTheLastFrameAfterFramesCopiedWhereTheyChanged()
    {
        Assert.True(ProgramRun.Has("xwd"), "xwd is not installed, so the window cannot be read back from the display: install x11-apps (bash tools/install-runtime.sh x11-apps, as .ci/run does).");
        var (script, shot, dump) = (Path.Combine(folder, "steps.txt"), Path.Combine(folder, "last.png"), Path.Combine(folder, "window.xwd"));
        // The run stays open, drawing nothing more, until the window has been read.
        File.WriteAllText(script, $"draw-frames on\nwait-until-shown MessagesIcon 10\nclick MessagesIcon\nwait-until-shown ContactButton 10\n"
            + $"click ContactButton Mira\nwait-until-shown TypingMessageContent 60\nwait 1.3\nscreenshot {shot}\ndraw-frames off\nwait 86000\n");

        var run = ProgramRun.ShellUnderXvfb(
            $"{{program}} --data-dir '{Path.Combine(folder, "data")}' --script '{script}' & pid=$!; "
            + $"for i in $(seq 600); do [ -s '{shot}' ] && break; sleep 0.1; done; sleep 1; "
            + $"xwd -name Pocketline -silent > '{dump}'; kill $pid");

        Assert.True(File.Exists(shot), $"no screenshot: {run.Error}");
        var window = XwdImage.Read(dump);
        var frame = PngImage.Read(shot);
        Assert.Equal((frame.Width, frame.Height), (window.Width, window.Height));
        var opaque = frame.Rgba.Select((value, at) => at % 4 == 3 ? (byte)255 : value).ToArray();
        Assert.True(opaque.SequenceEqual(window.Rgba), Differences(frame.Width, opaque, window.Rgba));
    }

    private static string Differences(PngImage pieces, PngImage whole) => Differences(pieces.Width, pieces.Rgba, whole.Rgba);

    private static string Differences(int width, byte[] one, byte[] other)
    {
        var differing = Enumerable.Range(0, Math.Min(one.Length, other.Length) / 4)
            .Where(pixel => !one.AsSpan(pixel * 4, 4).SequenceEqual(other.AsSpan(pixel * 4, 4)))
            .ToList();
        return differing.Count == 0
            ? "the pictures differ in size"
            : $"{differing.Count} pixels differ, the first at ({differing[0] % width}, {differing[0] / width})";
    }
}
