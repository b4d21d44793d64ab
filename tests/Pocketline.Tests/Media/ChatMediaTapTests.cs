/*
 * Plays a short conversation in the full phone scene and taps its media tiles to see which viewer
 * opens and what it shows. The constructor writes the story, starts the phone, opens the chat and
 * runs until the live tile is there, so a test begins with all three tiles on screen. Time passes
 * when a test calls RunFor or RunUntil, and a fake video backend records what is played.
 * GameState.Instance and Videos.Backend are static, so the tests share them.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Pocketline.Tests.Shell;
using Video;
using Windows;

namespace Pocketline.Tests.Media;

/// <summary>The game scene as the program builds it: taps on a conversation's photo, video and live tiles open the viewers.</summary>
public sealed class ChatMediaTapTests : IDisposable
{
    private readonly TempContentFolder folder = new();
    private readonly FakeVideoBackend decoder = new();
    private readonly ShellScene phone;

    public ChatMediaTapTests()
    {
        // The order matters: the live stream comes after the photo and the video, so waiting for
        // its button means the other tiles are there too, and "Thanks for watching" stays behind
        // it.
        folder.WriteMainGraph("""
            { "name": "a", "start": true, "text": "Look", "attachment": { "kind": "photo", "id": "beach" }, "next": "b" },
            { "name": "b", "attachment": { "kind": "video", "id": "clip" }, "next": "c" },
            { "name": "c", "text": "Watch this", "attachment": { "kind": "liveStream", "id": "live" }, "next": "d" },
            { "name": "d", "text": "Thanks for watching" }
            """);
        phone = new ShellScene(folder.Load());
        // Must be set before Start, so that the tiles prepare this backend and its WarmUps can be
        // counted.
        Videos.Backend = decoder;
        phone.Start();
        phone.Click("MessagesIcon");
        phone.Click("ContactButton");
        Assert.True(phone.RunUntil(() => phone.IsShown("LiveButton"), 30));
        // The tiles on screen get the decoder ready before any of them is tapped.
        Assert.True(decoder.WarmUps > 0);
    }

    public void Dispose()
    {
        // The phone goes first because its content was loaded from the folder.
        phone.Dispose();
        folder.Dispose();
    }

    private Scene Scene => phone.Scene;

    [Fact]
    public void APhotoTileOpensThePhotoViewerOnThatPhoto()
    {
        phone.Click("PhotoTile");

        Assert.True(phone.IsShown("PhotoWindow"));
        Assert.Equal("beach", Scene.FindObjectOfType<PhotoWindow>(includeInactive: true)!.CurrentPhoto!.Id);
        phone.PressBack();
        // Going back must close the viewer and return to the chat, not leave the chat as well.
        Assert.False(phone.IsShown("PhotoWindow"));
        Assert.True(phone.IsShown("ChatWindow"));
    }

    [Fact]
    public void AVideoTileOpensTheVideoViewerPlayingThatVideo()
    {
        phone.Click("PlayMark");
        phone.RunFor(0.5);

        Assert.True(phone.IsShown("VideoWindow"));
        Assert.EndsWith("clip.mp4", decoder.Last.Source);
        Assert.True(decoder.Last.IsPlaying);
    }

    [Theory]
    [InlineData("PhotoTile", "PhotoWindow", "PhotoFrom")]
    [InlineData("PlayMark", "VideoWindow", "VideoFrom")]
    public void AViewerOpenedFromAChatNamesTheSenderAndTheStoryTimeOfTheMessage(string tile, string viewer, string from)
    {
        // Read before the tap, since the label should show the message's time. Minutes have two
        // digits and hours do not, so 9 and 5 give 9:05.
        var clock = $"{GameState.Instance!.GameHours}:{GameState.Instance.GameMinutes:00}";

        phone.Click(tile);
        phone.RunFor(0.2);

        Assert.True(phone.IsShown(viewer));
        Assert.True(phone.IsShown(from));
        Assert.Equal($"Anna · {clock}", phone.Probe.Text(from));
    }

    [Fact]
    public void TheVideoViewerShowsTheTimePlayedAndTheVideosLength()
    {
        phone.Click("PlayMark");
        phone.RunFor(1.2);

        // Parts of a second are dropped, so 1.2 seconds show as 0:01.
        Assert.Equal("0:01", phone.Probe.Text("VideoElapsed"));
        Assert.Equal(ClipTime.Of(decoder.Last.Length), phone.Probe.Text("VideoTotal"));
    }

    [Fact]
    public void TheLiveTileOpensThePlayerAndTheConversationGoesOnOnceTheStreamEnds()
    {
        var chat = GameState.Instance!.CurrentState.Chats.Single();
        // Running on without a tap shows that the conversation waits at the live tile and is not
        // just slow.
        phone.RunFor(5);
        Assert.DoesNotContain(chat.Messages, message => message.MessageText == "Thanks for watching");

        phone.Click("LiveButton");
        Assert.True(phone.IsShown("LivePlayer"));
        Assert.False(phone.IsShown("ChatWindow"));
        // The stream needs this time to end, so that the next tap closes the player and the tile
        // becomes EndedButton.
        phone.RunFor(2.5);
        phone.Click("LivePlayer");

        Assert.False(phone.IsShown("LivePlayer"));
        Assert.True(phone.IsShown("EndedButton"));
        Assert.True(GameState.Instance.LiveEnded(AppLibrary.Instance!.LiveStreamLibrary.Lives[0]));
        // The last message has its own delay, so it is waited for and not expected at once.
        Assert.True(phone.RunUntil(() => chat.Messages.Any(message => message.MessageText == "Thanks for watching"), 10));
    }
}
