using Game;
using Pocketline.Platform;
using Pocketline.Tests.Accessibility;
using Pocketline.Tests.Shell;
using Xunit.Abstractions;

namespace Pocketline.Tests.ShippedStory;

/// <summary>
/// The shipped story played to its end by a player who only hears the phone: every choice made
/// from what reading aloud said, with the keys alone. It fails where the game leaves such a
/// player without a word to go on.
/// </summary>
public sealed class ListeningPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private readonly RecordingSpeech speech = new();
    private readonly ShellScene phone = new ShellScene(StoryPlayer.Load()).Start();

    public void Dispose()
    {
        phone.Dispose();
        speech.Dispose();
    }

    [Fact]
    public void TheWholeStoryIsPlayedByEar()
    {
        var player = new ListeningPlayer(new HeadlessPhoneByEar(phone, speech), StoryPlayer.Load().Actors.ConvertAll(actor => actor.Name));

        player.Play();

        output.WriteLine($"{player.Presses} key presses; viewed: {string.Join(" | ", player.Viewed)}");
        Assert.Contains(Windows.ShellTexts.ToBeContinued.French, player.Ending);
        Assert.Equal(SystemLanguage.French, GameSettings.Locale);
        Assert.True(GameSettings.FastMode, "fast messages were not switched on");
        Assert.True(player.Saved, "no save was made");
        Assert.NotEmpty(Preferences.Store.GetString(SaveLoadService.SlotKey(1), ""));
        var chats = GameState.Instance!.CurrentState.Chats;
        Assert.Equal(ChatTiles.Photos(chats), player.Viewed.Count(line => line.StartsWith(Windows.MediaTexts.Photo.French + ", ", StringComparison.Ordinal)));
        Assert.Equal(ChatTiles.Videos(chats), player.VideosViewed);
        Assert.Equal(player.Found(Windows.MenuTexts.PhotosFound), player.PhotosViewed);
        Assert.True(player.LiveWatched && player.LiveAnswered, "the live stream was not watched and answered");
    }
}
