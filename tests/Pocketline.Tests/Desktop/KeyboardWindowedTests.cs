using System.Diagnostics;
using Game;
using Game.Models;
using Pocketline.Desktop.Storage;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.ShippedStory;
using Windows;
using Xunit.Abstractions;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// The real program in its window on a display of its own, played from the home screen to the end
/// of the story with keys the X server sends it and no mouse at all, by a player who only listens:
/// reading aloud goes through a stand-in speech service, and each key is chosen from what the game
/// said. The language and fast messages are set in the settings, every photo and video is opened
/// from its tile, the live stream is watched and answered, a save is made into slot 1, and the game
/// is quit from the settings. What it stored says that every key landed where the player meant.
/// </summary>
public sealed class KeyboardWindowedTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputFact]
    public void TheWholeStoryIsPlayedByEarWithTheKeysAlone()
    {
        var watch = Stopwatch.StartNew();
        var data = Path.Combine(folder, "data");
        var story = StoryPlayer.Load();
        ListeningPlayer player;
        using (var speech = new FakeSpeechService())
        using (var window = RealWindow.Start(data, new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = speech.Folder }, "--language", "English"))
        {
            player = new ListeningPlayer(new WindowPhoneByEar(window, speech), story.Actors.ConvertAll(actor => actor.Name));
            player.Play();
            player.Quit();
            Assert.True(RealWindow.WaitFor(() => window.HasExited, QuitPatience), "the game did not quit");
            output.WriteLine($"{player.Presses} key presses in {watch.Elapsed.TotalSeconds:F0} s; viewed: {string.Join(" | ", player.Viewed)}");
            output.WriteLine(player.Transcript);
            Assert.Equal(0, window.ExitCode);
        }

        Assert.Contains(ShellTexts.ToBeContinued.French, player.Ending);
        Assert.True(player.LiveWatched && player.LiveAnswered, "the live stream was not watched and answered");
        using var store = SqlitePreferenceStore.OpenIn(data);
        Assert.Equal("French", store.GetString("SETTING_Locale"));
        Assert.Equal(1, store.GetInt("SETTING_FastMode"));
        var slot = store.GetString(SaveLoadService.SlotKey(1));
        Assert.NotEmpty(slot);
        Assert.True(Answered(slot, "mira"), "the save in slot 1 holds no answer to Mira");
        // A restored playthrough no longer holds the prologues, so the photos are counted as the story's end counts them.
        Assert.Equal(player.Found(MenuTexts.PhotosFound), player.PhotosViewed);
        Assert.Equal(player.Found(MenuTexts.VideosFound), player.VideosViewed);
        var liveEnded = Loaded(store.GetString(SaveLoadService.SlotKey(0)), game => game.Library.ActorsLibrary.Actors.ConvertAll(game.ChatWith)
            .Exists(chat => chat.Messages.Any(message => message.ContentType == ContactContentType.LiveEnded)));
        Assert.True(liveEnded, "the game kept no end of the live stream");
    }

    private static bool Answered(string save, string contact) => Loaded(save, game =>
        game.ChatWith(game.Library.ActorsLibrary.Actors.Single(actor => actor.Id == contact)).Messages.Any(message => message.IsAnswer));

    /// <summary>What a playthrough holds, loaded as the game loads it.</summary>
    private static T Loaded<T>(string save, Func<GameScene, T> read)
    {
        var store = new RecordingPreferenceStore();
        store.SetString(SaveLoadService.SlotKey(0), save);
        using var game = new GameScene(StoryPlayer.Load(), store).Start();
        return read(game);
    }
}
