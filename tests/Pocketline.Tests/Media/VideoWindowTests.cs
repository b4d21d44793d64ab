/*
 * Exercises the recorded video viewer in a headless scene: play and pause, sound, the seek slider,
 * path lookup, unplayable files and closing. Recorded adds a video with a clip of known length,
 * Open brings it to a playing state, and TapSliderAt seeks through real pointer input. The tests
 * then compare the viewer's controls with the state of the fake decoder's last playback.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Video;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Media;

public sealed class VideoWindowTests : IDisposable
{
    private readonly Story story = new();
    private readonly MediaScene scene;

    public VideoWindowTests()
    {
        scene = new MediaScene(story);
    }

    /// <summary>
    /// Also fails the test if the game loop recorded a fault, because the scene's Dispose throws
    /// then.
    /// </summary>
    public void Dispose() => scene.Dispose();

    [Fact]
    public void OpeningPlaysTheVideoFromItsStartWithSoundAndThePauseIcon()
    {
        var lake = Recorded("lake", 4);
        scene.Start();

        Open(lake);

        Assert.Equal("lake.mp4", scene.Decoder.Last.Source);
        Assert.True(scene.Decoder.Last.IsPlaying);
        Assert.False(scene.Decoder.Last.Looping);
        Assert.Equal(1f, scene.Decoder.Last.Volume);
        Assert.Same(MessengerIcons.Pause, scene.Frames.PlayButton!.Icon);
        Assert.Same(scene.Frames.VideoTarget!.Picture, scene.Frames.VideoImage!.Picture);
    }

    /// <summary>
    /// Video and sway must stop together, or the picture would keep moving while paused. The shaker
    /// is attached below the viewer's object before opening.
    /// </summary>
    [Fact]
    public void ThePlayButtonPausesTheVideoAndTheSwayTogetherAndResumesBoth()
    {
        var lake = Recorded("lake", 4);
        scene.Start();
        var shaker = new SceneObject("Sway", scene.VideoWindow.SceneObject).AddComponent<CameraShaker>();
        Open(lake);

        scene.Click("VideoPlayButton");
        var pausedAt = scene.Decoder.Last.Time;
        // Twenty frames pass while paused, and the playback time must not move at all.
        scene.RunFor(1);

        Assert.Same(MessengerIcons.Play, scene.Frames.PlayButton!.Icon);
        Assert.False(scene.Decoder.Last.IsPlaying);
        Assert.Equal(pausedAt, scene.Decoder.Last.Time);
        Assert.True(shaker.IsPaused);

        scene.Click("VideoPlayButton");
        scene.RunFrame();

        Assert.Same(MessengerIcons.Pause, scene.Frames.PlayButton.Icon);
        Assert.True(scene.Decoder.Last.IsPlaying);
        Assert.False(shaker.IsPaused);
    }

    /// <summary>
    /// Muting belongs to one viewing: closing and reopening restores the sound and its icon.
    /// </summary>
    [Fact]
    public void MutingSilencesTheVideoUntilTheViewerOpensAgain()
    {
        var lake = Recorded("lake", 4);
        scene.Start();
        Open(lake);

        Assert.Same(MediaIcons.Sound, scene.Frames.SoundButton!.Icon);
        scene.Click("VideoSoundButton");
        scene.RunFrames(2);
        Assert.Equal(0f, scene.Decoder.Last.Volume);
        Assert.Same(MediaIcons.SoundOff, scene.Frames.SoundButton.Icon);

        scene.PressBack();
        Open(lake);
        scene.RunFrames(2);

        Assert.False(scene.Frames.IsMuted);
        Assert.Equal(1f, scene.Decoder.Last.Volume);
        Assert.Same(MediaIcons.Sound, scene.Frames.SoundButton.Icon);
    }

    [Fact]
    public void TheSliderFollowsThePlaybackAndDraggingItSeeks()
    {
        var lake = Recorded("lake", 4);
        scene.Start();
        Open(lake);
        scene.RunFor(1);
        // About one second of four has played, so the slider is near 0.25; the range allows for
        // the extra frames spent in opening.
        Assert.InRange(scene.Frames.PlaySlider!.Value, 0.22f, 0.28f);

        TapSliderAt(0.75f);

        // 0.75 of the 4 s clip is 3 s.
        Assert.InRange(scene.Decoder.Last.Time, 2.9, 3.1);
        scene.RunFrame();
        Assert.InRange(scene.Frames.PlaySlider.Value, 0.74f, 0.78f);
    }

    /// <summary>
    /// At its end the video stays on the last stretch of the slider and does not loop. One tap must
    /// both rewind and play; a tap that only rewound would leave the Play icon up.
    /// </summary>
    [Fact]
    public void AVideoAtItsEndWaitsOnThePlayIconAndOneTapPlaysItAgainFromTheStart()
    {
        var lake = Recorded("lake", 10);
        scene.Start();
        Open(lake);
        scene.RunFor(10.2);
        Assert.Same(MessengerIcons.Play, scene.Frames.PlayButton!.Icon);
        Assert.True(scene.Frames.PlaySlider!.Value > 0.98f);

        scene.Click("VideoPlayButton");

        Assert.Equal(0f, scene.Frames.PlaySlider.Value);
        Assert.True(scene.Decoder.Last.IsPlaying);
        Assert.InRange(scene.Decoder.Last.Time, 0, 0.1);
        Assert.Same(MessengerIcons.Pause, scene.Frames.PlayButton.Icon);
    }

    /// <summary>
    /// Seeking away from the end cancels the restart from zero. The tap at 0.5 goes to 5 s, and the
    /// click's frame with 0.5 s of play leads to about 5.55 s, or 0.555 on the slider.
    /// </summary>
    [Fact]
    public void AVideoAtItsEndPutBackToTheMiddleOnTheSliderPlaysOnFromThere()
    {
        var lake = Recorded("lake", 10);
        scene.Start();
        Open(lake);
        scene.RunFor(10.2);

        TapSliderAt(0.5f);
        scene.Click("VideoPlayButton");
        scene.RunFor(0.5);

        Assert.True(scene.Decoder.Last.IsPlaying);
        Assert.InRange(scene.Decoder.Last.Time, 5.3, 5.7);
        Assert.InRange(scene.Frames.PlaySlider!.Value, 0.52f, 0.58f);
    }

    /// <summary>
    /// Jumping from 6 s back to 0.02 s would put the slider at under 0.01 on the next frame. It has
    /// to show exactly 0 for that frame and then follow the playback again.
    /// </summary>
    [Fact]
    public void WhenThePlayingVideoStartsOverPastTheMiddleTheSliderDropsToZeroRatherThanToASliver()
    {
        var lake = Recorded("lake", 10);
        scene.Start();
        Open(lake);
        scene.RunFor(6);
        Assert.True(scene.Frames.PlaySlider!.Value > 0.5f);

        scene.Decoder.Last.Time = 0.02;
        scene.RunFrame();

        Assert.Equal(0f, scene.Frames.PlaySlider.Value);
        scene.RunFrames(2);
        Assert.True(scene.Frames.PlaySlider.Value > 0);
    }

    /// <summary>
    /// A leading "Assets/" is replaced by the data folder, another relative path is read below the
    /// streaming assets folder, and absolute paths and URLs pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets/Movies/a.mp4", "data", "Movies/a.mp4")]
    [InlineData("Videos/a.mp4", "streaming", "Videos/a.mp4")]
    [InlineData("/sdcard/a.mp4", "", "/sdcard/a.mp4")]
    [InlineData("https://example.org/a.mp4", "", "https://example.org/a.mp4")]
    [InlineData("file:///tmp/a.mp4", "", "file:///tmp/a.mp4")]
    public void PathsAreReadInTheDataFolderTheStreamingAssetsFolderOrAsGiven(string path, string folder, string expected)
    {
        // Both paths are static and outlive the scene, so they are put back in the finally block
        // even when an assert fails.
        var data = Application.DataPath;
        var streaming = Application.StreamingAssetsPath;
        try
        {
            Application.DataPath = "/game/data";
            Application.StreamingAssetsPath = "/game/streaming";
            scene.Start();
            // PlayVideo is called here without the phone opening the viewer, so its object has to
            // be activated by hand.
            scene.VideoWindow.SceneObject.SetActive(true);

            scene.Frames.PlayVideo(path);
            scene.RunFrame();

            var root = folder switch { "data" => "/game/data", "streaming" => "/game/streaming", _ => "" };
            Assert.Equal(root.Length == 0 ? expected : Path.Combine(root, expected), scene.Decoder.Last.Source);
        }
        finally
        {
            Application.DataPath = data;
            Application.StreamingAssetsPath = streaming;
        }
    }

    /// <summary>
    /// A bad path must be refused before the current playback is touched: no new source is opened
    /// and the old one plays on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyPathIsLoggedAndLeavesThePlayerAsItWas(string? path)
    {
        var lake = Recorded("lake", 4);
        scene.Start();
        Open(lake);
        var playing = scene.Decoder.Last;

        scene.Frames.PlayVideo(path);
        scene.RunFrame();

        Assert.Contains(scene.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text == "VideoPath is null or empty");
        Assert.Same(playing, scene.Decoder.Last);
        Assert.True(playing.IsPlaying);
    }

    /// <summary>
    /// The viewer must stay usable when decoding fails, so the back button is checked as well as
    /// the poster and its note.
    /// </summary>
    [Fact]
    public void AVideoThatCannotBePlayedIsLoggedByFileAndShowsItsPosterWithANote()
    {
        var poster = new Picture(new PictureData(30, 60), "lake poster");
        var lake = Recorded("lake", 4);
        lake.Preview = poster;
        scene.Decoder.Broken.Add("lake.mp4");
        scene.Start();

        Open(lake);

        Assert.Contains(scene.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Text == "The video lake.mp4 cannot be played: it could not be decoded");
        Assert.Same(poster, scene.Frames.VideoImage!.Picture);
        Assert.True(scene.IsShown("VideoPosterNote"));
        scene.Click("VideoBack");
        Assert.False(scene.VideoWindow.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Ten frames are needed to get ready, but closing comes after 0, 1 or 2 frames and the one
    /// that handles the key, so no playback is ready by then. The 20 that were opened must all be
    /// disposed.
    /// </summary>
    [Fact]
    public void ClosingWhileTheVideoIsStillPreparingLeavesNothingOpen()
    {
        var lake = Recorded("lake", 4);
        scene.Decoder.PrepareFrames = 10;
        scene.Start();

        for (var i = 0; i < 20; i++)
        {
            scene.Phone.OpenVideo(lake);
            scene.RunFrames(i % 3);
            scene.PressBack();
        }
        // Gives a late start the time to show itself, should a closed viewer still begin to play.
        scene.RunFor(1);

        Assert.Equal(20, scene.Decoder.Opened.Count);
        Assert.Empty(scene.Decoder.Open);
        Assert.False(scene.Frames.Player!.IsPlaying);
    }

    /// <summary>
    /// Runs each viewer through its on-screen button and through the Escape key, which must have
    /// the same effect, including the release of any playback.
    /// </summary>
    [Theory]
    [InlineData("video", "VideoBack")]
    [InlineData("video", "Escape")]
    [InlineData("photo", "PhotoBack")]
    [InlineData("photo", "Escape")]
    [InlineData("live", "LiveClose")]
    [InlineData("live", "Escape")]
    public void TheBackArrowAndTheBackKeyCloseEachViewer(string viewer, string how)
    {
        var lake = Recorded("lake", 4);
        var live = story.Live("gig");
        live.Clip = scene.Clip("gig.mp4", 4);
        var photo = story.Photo("p", image: new Picture(new PictureData(8, 8), "p"));
        scene.Start();
        SceneObject window = viewer switch
        {
            "video" => scene.VideoWindow.SceneObject,
            "photo" => scene.PhotoWindow.SceneObject,
            _ => scene.Live.SceneObject,
        };
        if (viewer == "video")
            Open(lake);
        else if (viewer == "photo")
            scene.Phone.OpenPhoto(photo);
        else
            scene.OpenLive(live);
        scene.RunFrame();

        if (how == "Escape")
            scene.PressBack();
        else
            scene.Click(how);

        Assert.False(window.ActiveSelf);
        Assert.Empty(scene.Decoder.Open);
    }

    /// <summary>
    /// Taps at a fraction of the track's width, 0 being its left edge and 1 its right. Press and
    /// release share one point and one frame, so this is a tap and not a drag over several frames.
    /// </summary>
    private void TapSliderAt(float fraction)
    {
        var track = scene.Probe.RectOf("VideoSlider");
        var at = new Vector2(track.X + (track.Width * fraction), track.Center.Y);
        var input = Pocketline.Platform.UI.UiSystem.For(scene.Host).Input;
        input.PointerDown(at);
        input.PointerUp(at);
        scene.RunFrame();
    }

    /// <summary>
    /// Waits at most 5 s for playback and does not check the outcome, leaving that to the test's
    /// asserts. The last frame lets the picture, icon and slider catch up with the player.
    /// </summary>
    private void Open(VideoFrames video)
    {
        scene.Phone.OpenVideo(video);
        scene.RunUntil(() => scene.Frames.Player!.IsPlaying, 5);
        scene.RunFrame();
    }

    /// <summary>
    /// Has to be called before the video is opened, since the decoder reads a source's length at
    /// that moment.
    /// </summary>
    private VideoFrames Recorded(string id, double length)
    {
        var video = story.Video(id);
        video.Clip = scene.Clip(id + ".mp4", length);
        return video;
    }
}
