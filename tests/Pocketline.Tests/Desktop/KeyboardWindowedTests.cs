using System.Diagnostics;
using Game;
using Pocketline.Desktop.Storage;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.ShippedStory;
using Xunit.Abstractions;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// The real program in its window on a display of its own, played with keys the X server sends
/// and no mouse at all: the language and fast messages set in the settings, Mira's chat opened and
/// answered, a save made into slot 1, and the game quit from the settings. What it stored says
/// that every key landed where the focus ring stood.
/// </summary>
public sealed class KeyboardWindowedTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Fast messages bring Mira's first question within this many seconds of opening her chat.
    private const int QuestionSeconds = 14;

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-keys-").FullName;
    private int presses;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputFact]
    public void TheGameIsSetUpAnsweredSavedAndQuitWithTheKeysAlone()
    {
        using var server = VirtualDisplay.Start();
        using var game = StartGame(server.Name);
        var window = Xdotool(server.Name, "search", "--sync", "--name", "^Pocketline$").Trim().Split('\n')[0];
        WaitForTheHomeScreen(server.Name, window);

        // The first Tab shows the ring on the Messages icon; the settings are two to the right, one down.
        Keys(server.Name, window, "Tab", "Right", "Right", "Down", "Return");
        // The settings open on the language list: the third language is French.
        Keys(server.Name, window, "Return", "Tab", "Tab", "Return");
        // Back from the language, round past the back arrow, reset, quit (the shipped story names no
        // outside pages) and the clock, to the fast messages switch.
        Keys(server.Name, window, "shift+Tab", "shift+Tab", "shift+Tab", "shift+Tab", "shift+Tab", "Return");
        // Home, where the focus is back on the settings icon; to Messages, and Mira's row.
        Keys(server.Name, window, "Escape", "Left", "Left", "Up", "Return", "Return");
        Thread.Sleep(TimeSpan.FromSeconds(QuestionSeconds));
        // Shift+Tab from the chat's first control wraps round to its last reply.
        Keys(server.Name, window, "shift+Tab", "Return");
        Thread.Sleep(1000);
        // Home by the back key, down to the saves, into slot 1.
        Keys(server.Name, window, "Escape", "Escape", "Down", "Right", "Return", "Tab", "Return");
        Thread.Sleep(1000);
        // The settings again, and back from the language to Quit.
        Keys(server.Name, window, "Escape", "Right", "Return", "shift+Tab", "shift+Tab", "shift+Tab", "Return");

        Assert.True(game.Process.WaitForExit(Patience), "the game did not quit");
        output.WriteLine($"{presses} key presses");
        Assert.Equal(0, game.Process.ExitCode);
        using var store = SqlitePreferenceStore.OpenIn(Path.Combine(folder, "data"));
        Assert.Equal("French", store.GetString("SETTING_Locale"));
        Assert.Equal(1, store.GetInt("SETTING_FastMode"));
        var slot = store.GetString(SaveLoadService.SlotKey(1));
        Assert.NotEmpty(slot);
        Assert.True(AnsweredMira(slot), "the save in slot 1 holds no answer to Mira");
    }

    /// <summary>Waits until the window shows the wallpaper where the window was black before its first frame.</summary>
    private static void WaitForTheHomeScreen(string display, string window)
    {
        using var screen = new X11Screen(display);
        var values = Xdotool(display, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        var watch = Stopwatch.StartNew();
        while (screen.Pixel(values["X"] + 270, values["Y"] + 400) == (0, 0, 0))
        {
            Assert.True(watch.Elapsed < Patience, "the home screen was not shown");
            Thread.Sleep(50);
        }
        // A moment for the first frames' routines, as a player's first look takes.
        Thread.Sleep(500);
    }

    /// <summary>Whether a playthrough, loaded as the game loads it, has the player's answer in Mira's chat.</summary>
    private static bool AnsweredMira(string save)
    {
        var store = new RecordingPreferenceStore();
        store.SetString(SaveLoadService.SlotKey(0), save);
        using var game = new GameScene(StoryPlayer.Load(), store).Start();
        var mira = game.Library.ActorsLibrary.Actors.Single(actor => actor.Id == "mira");
        return game.ChatWith(mira).Messages.Any(message => message.IsAnswer);
    }

    /// <summary>Sends the keys one by one to the window, a little apart, as a player types.</summary>
    private void Keys(string display, string window, params string[] keys)
    {
        presses += keys.Length;
        Xdotool(display, ["key", "--window", window, "--delay", "350", .. keys]);
        Thread.Sleep(700);
    }

    private OwnedProcess StartGame(string display)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { ProgramRun.ProgramPath, "--data-dir", Path.Combine(folder, "data"), "--language", "English" })
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        // No speech service of the session's: the settings page has the same rows on every machine.
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new OwnedProcess(process);
    }

    private static string Xdotool(string display, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var result = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        return result.Result;
    }
}
