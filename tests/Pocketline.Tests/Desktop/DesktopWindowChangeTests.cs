using Xunit.Abstractions;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// What a desktop does to the game's window, done to the real window with real X requests and
/// input, on each of the two ways frames are shown: after every change the phone is drawn whole,
/// centred at the window's new size, with nothing of an earlier frame or another window left,
/// and a tap still picks a reply.
/// </summary>
public sealed class DesktopWindowChangeTests(ITestOutputHelper output) : IDisposable
{
    private const string WholeCopyAndSwap = "whole copy and swap";
    private const int Repeats = 10;
    private const uint CoverRgb = 0xFF00FF;
    private static readonly TimeSpan CheckPatience = TimeSpan.FromSeconds(5);

    // Mira's second reply, on the phone at its default size.
    private const int ReplyX = 270;
    private const int ReplyY = 922;

    private static readonly string[] WindowChanges = ["wider", "narrower", "taller", "shorter", "smallest", "dragged", "full screen", "covered", "minimised"];

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-window-").FullName;

    /// <summary>Each change on each way of showing frames.</summary>
    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var path in new[] { "copy what changed", WholeCopyAndSwap })
            {
                foreach (var change in WindowChanges)
                    cases.Add(change, path);
            }
            return cases;
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputTheory]
    [MemberData(nameof(Cases))]
    public void After_each_change_the_phone_is_drawn_whole_at_the_new_size_and_a_tap_picks_a_reply(string change, string path)
    {
        // Without the variable the display's extension decides, and Mesa's drivers (Xvfb's among them) have it.
        var environment = path == WholeCopyAndSwap ? new Dictionary<string, string> { ["POCKETLINE_PRESENT"] = "swap" } : null;
        using var game = RealWindow.Start(Path.Combine(folder, "data"), environment, "--open", "mira");
        Assert.True(RealWindow.WaitFor(() => RepliesShown(game)), "Mira's replies were not shown");
        var reference = game.Settled();
        Assert.Equal((PhoneColumn.Width, PhoneColumn.Height), (reference.Width, reference.Height));

        for (var i = 0; i < Repeats; i++)
        {
            Change(game, change);
            Check(game, reference, $"{change} #{i + 1}");
            if (Undo(game, change))
                Check(game, reference, $"{change} #{i + 1} undone");
        }
        Change(game, change);
        Check(game, reference, change);
        var (_, _, width, height) = game.Geometry();
        var (x, y) = PhoneColumn.Point(width, height, ReplyX, ReplyY);
        game.Tap(x, y);

        Assert.True(RealWindow.WaitFor(() => !RepliesShown(game)), $"a tap after {change} did not pick the reply");
        Assert.False(game.HasExited);
        var log = game.Log;
        Assert.Contains(path == WholeCopyAndSwap ? "Frames are shown by copying the whole frame" : "Frames are shown by copying what changed", log);
        Assert.DoesNotContain("X error", log);
    }

    private static bool RepliesShown(RealWindow game)
    {
        var (left, top, width, height) = game.Geometry();
        var (x, y) = PhoneColumn.Point(width, height, ReplyX, ReplyY);
        return ChatPixels.IsReply(game.Screen.Pixel(left + x, top + y));
    }

    private static void Change(RealWindow game, string change)
    {
        switch (change)
        {
            case "wider":
                Resize(game, 900, 900);
                break;
            case "narrower":
                Resize(game, 500, 900);
                break;
            case "taller":
                Resize(game, 540, 990);
                break;
            case "shorter":
                Resize(game, 540, 700);
                break;
            case "smallest":
                Resize(game, 180, 320);
                break;
            case "dragged":
                // Edges dragged this way and that: forty sizes one after another, faster than frames are drawn.
                var sizes = Enumerable.Repeat(new[] { (540, 960), (1280, 1000), (300, 500), (900, 900) }, 10).SelectMany(round => round);
                game.Xdotool([.. sizes.SelectMany(size => new[] { "windowsize", game.Id, $"{size.Item1}", $"{size.Item2}" })]);
                Assert.True(RealWindow.WaitFor(() => game.Geometry() is { Width: 900, Height: 900 }), "the window did not end at 900 x 900");
                break;
            case "full screen":
                game.Key("F11");
                Assert.True(RealWindow.WaitFor(() => game.Geometry() is { Width: 1280, Height: 1024 }), "F11 did not make the window fill the screen");
                break;
            case "covered":
                var (left, top, _, _) = game.Geometry();
                using (game.Screen.Cover(left + 100, top + 200, 300, 400, CoverRgb))
                    Assert.Equal((255, 0, 255), ((int, int, int))game.Screen.Pixel(left + 250, top + 400));
                break;
            case "minimised":
                var window = nuint.Parse(game.Id);
                game.Screen.Minimise(window);
                Thread.Sleep(200);
                game.Screen.Restore(window);
                break;
        }
    }

    /// <summary>Puts the window back as it was before the change; false for a change that puts itself back.</summary>
    private static bool Undo(RealWindow game, string change)
    {
        switch (change)
        {
            case "full screen":
                game.Key("F11");
                Assert.True(RealWindow.WaitFor(() => game.Geometry() is { Width: 540, Height: 960 }), "F11 again did not bring the window back");
                return true;
            case "covered" or "minimised":
                return false;
            default:
                Resize(game, PhoneColumn.Width, PhoneColumn.Height);
                return true;
        }
    }

    private static void Resize(RealWindow game, int width, int height)
    {
        game.Xdotool("windowsize", game.Id, $"{width}", $"{height}");
        Assert.True(RealWindow.WaitFor(() => game.Geometry() is var now && now.Width == width && now.Height == height), $"the window did not take the size {width} x {height}");
    }

    /// <summary>
    /// Waits for the window to show the phone as at the default size, scaled, with only the
    /// background around it and nothing of the covering window; fails with what it showed last.
    /// </summary>
    private void Check(RealWindow game, ScreenImage reference, string after)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        string? problem;
        do
        {
            problem = Problem(game.Capture(), reference);
            if (problem == null)
                return;
            Thread.Sleep(30);
        }
        while (watch.Elapsed < CheckPatience && !game.HasExited);
        Assert.False(game.HasExited, $"the game ended after {after}");
        Assert.Fail($"after {after}, {problem}");
    }

    private string? Problem(ScreenImage shot, ScreenImage reference)
    {
        var differences = PhoneColumn.CellDifferences(shot, reference);
        var far = differences.Count(difference => difference > 24);
        if (far > differences.Count / 50 || differences.Max() >= 90)
            return $"the {shot.Width} x {shot.Height} window does not show the phone as at 540 x 960: {far} of {differences.Count} cells differ, the worst by {differences.Max():0}";
        if (PhoneColumn.StrayPixelsAround(shot) is var stray and > 0)
            return $"{stray} pixels around the phone are not the background";
        var covered = Enumerable.Range(0, shot.Width * shot.Height).Count(at => shot.Rgba[at * 4] == 255 && shot.Rgba[(at * 4) + 1] == 0 && shot.Rgba[(at * 4) + 2] == 255);
        if (covered > 0)
            return $"{covered} pixels of the other window are still shown";
        output.WriteLine($"{shot.Width} x {shot.Height}: worst cell {differences.Max():0.0}, {far} cells far");
        return null;
    }
}
