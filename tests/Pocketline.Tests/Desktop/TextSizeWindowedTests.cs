/*
 * Stores a text size and German in a fresh preference database, has the program open Mira's chat
 * and take a screenshot, and compares the pictures of two sizes.
 */
using Pocketline.Desktop.Storage;

namespace Pocketline.Tests.Desktop;

/// <summary>Mira's chat in German, the longest of the six languages, drawn by the real program at each size.</summary>
public sealed class TextSizeWindowedTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-textsize-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void The_largest_size_draws_the_chat_larger_than_the_default()
    {
        var largest = Screenshot(Game.TextSize.Largest);
        var normal = Screenshot(0);

        Assert.Equal((540, 960), (largest.Width, largest.Height));
        Assert.True(largest.DistinctColors() > 200, "the chat looks blank");
        // Shows only that the setting changes the picture; it does not measure the letters.
        Assert.NotEqual(normal.Rgba, largest.Rgba);
    }

    /// <summary>
    /// Each level gets its own data folder and picture, so the two runs share no state.
    /// </summary>
    private PngImage Screenshot(int level)
    {
        var data = Path.Combine(folder, $"data{level}");
        Directory.CreateDirectory(data);
        // The store is saved and closed before the program starts, as the program reads its
        // settings from the same folder.
        using (var store = SqlitePreferenceStore.OpenIn(data))
        {
            store.SetInt("SETTING_" + Game.TextSize.Name, level);
            store.SetString("SETTING_Locale", "German");
            store.Save();
        }
        var shot = Path.Combine(folder, $"size{level}.png");
        var run = ProgramRun.UnderXvfb("--data-dir", data, "--open", "mira", "--screenshot", shot, "--after", "12");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return PngImage.Read(shot);
    }
}
