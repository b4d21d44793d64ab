/*
 * Drives the live stream viewer through a headless scene: a stream plays to its loop point, its
 * subtitle appears and locks taps for three seconds, and then a tap leads to replies, to the next
 * stream or to the end. Tests build streams with Stream and Choice, open them with OpenLive,
 * advance the manual clock and then read the viewer, the fake decoder, the log and the saved
 * state. Waits are counted from the first playing frame unless a test opens the phone directly,
 * and a tap or click itself costs one 0.05 s frame.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Video;

namespace Pocketline.Tests.Media;

public sealed class LivePlayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so streams added here do not reach another
    /// case.
    /// </summary>
    private readonly Story story = new();
    private readonly MediaScene scene;

    public LivePlayerTests()
    {
        scene = new MediaScene(story);
    }

    /// <summary>
    /// Disposing the scene throws if the game loop recorded faults, so a test whose asserts all
    /// held still fails when a frame went wrong.
    /// </summary>
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With a 2 s clip the subtitle is absent at 1.9 s and up at 2.1 s. A tap about 2.6 s after the
    /// loop point falls within the 3 s lock and changes nothing; the tap after another 0.6 s closes
    /// the subtitle and brings up the replies.
    /// </summary>
    [Fact]
    public void TheSubtitleWaitsThreeSecondsThenItsTapOffersTheRepliesInTheLastButtons()
    {
        var gig = Stream("gig", length: 2, text: "Pick the next song");
        gig.SubVideos.Add(Choice("Slow", "slow.mp4"));
        gig.SubVideos.Add(Choice("Loud", "loud.mp4"));
        scene.Start().OpenLive(gig);

        scene.RunFor(1.9);
        Assert.False(scene.IsShown("SubtitleBox"));
        scene.RunFor(0.2);
        Assert.True(scene.IsShown("SubtitleBox"));
        Assert.Equal("Pick the next song", scene.Probe.Text("SubtitleText"));

        scene.RunFor(2.5);
        TapScreen();
        Assert.True(scene.IsShown("SubtitleBox"));
        Assert.False(scene.Probe.Find("LiveOption1")?.ActiveInHierarchy ?? false);

        scene.RunFor(0.6);
        TapScreen();
        Assert.False(scene.IsShown("SubtitleBox"));
        scene.RunFor(0.5);
        // Two replies fill the last two of three buttons, so index 0 stays off and reply n sits at
        // button index n.
        Assert.Equal([false, true, true], OptionsActive());
        Assert.Equal(["Slow", "Loud"], [scene.Live.Options[1].Text, scene.Live.Options[2].Text]);

        // With replies up, a tap beside them must neither choose one nor close them.
        TapScreen();
        Assert.True(scene.IsShown("LiveOption2"));
        scene.Click("LiveOption2");
        scene.RunUntil(() => scene.Live.Player!.IsPlaying, 5);
        Assert.Equal("loud.mp4", scene.Decoder.Last.Source);
        Assert.Same(gig.SubVideos[1], scene.Live.CurrentSubVideo);
        // The stream's own playback has to be disposed when the reply starts, which leaves one
        // open.
        Assert.Single(scene.Decoder.Open);
    }

    /// <summary>
    /// Digits follow the numbers shown on the buttons, not the button indices. Digit3 has no reply
    /// behind it, so the stream's clip stays the last one opened and the replies remain on screen.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, "slow.mp4")]
    [InlineData(Key.Digit2, "loud.mp4")]
    [InlineData(Key.Digit3, null)]
    public void TheRepliesShowTheirNumbersAndADigitKeyPicksTheReplyOfItsNumber(Key key, string? played)
    {
        var gig = Stream("gig", length: 1);
        gig.SubVideos.Add(Choice("Slow", "slow.mp4"));
        gig.SubVideos.Add(Choice("Loud", "loud.mp4"));
        scene.Start().OpenLive(gig);
        scene.RunFor(1.5);
        Assert.Equal([false, true, true], OptionsActive());
        Assert.Equal(["1", "2"], scene.Live.OptionKeys.Skip(1).Select(number => number.Text));

        GameInput.Press(key);
        scene.RunFrame();
        scene.RunFor(0.5);

        Assert.Equal(played ?? "gig.mp4", scene.Decoder.Last.Source);
        Assert.Equal(played == null, scene.IsShown("LiveOption1"));
    }

    /// <summary>
    /// The 1 s clip has already looped at 1.2 s and the hint is fully shown, yet the tap is ignored
    /// because 1.5 s have not passed. The click's frame and 0.4 s more bring the clock to about
    /// 1.65 s, where the same tap closes the viewer, since there is no text, reply or next stream.
    /// </summary>
    [Fact]
    public void ATapInTheFirstSecondAndAHalfIsIgnoredEvenAfterAShortVideoHasPlayedThrough()
    {
        var shortStream = Stream("short", length: 1);
        scene.Start().OpenLive(shortStream);

        scene.RunFor(1.2);
        Assert.Equal(1f, scene.Live.TapHint!.Alpha);
        TapScreen();
        Assert.True(scene.Live.SceneObject.ActiveSelf);

        scene.RunFor(0.4);
        TapScreen();
        Assert.False(scene.Live.SceneObject.ActiveSelf);
        Assert.True(scene.State.LiveEnded(shortStream));
        Assert.Empty(scene.Decoder.Open);
    }

    /// <summary>
    /// The end is recorded for the stream that was opened, not for the one playing when the viewer
    /// closes: first counts as ended only once second is finished, and second is never marked.
    /// </summary>
    [Fact]
    public void AChainOpenedOnItsFirstStreamMarksThatStreamEndedAfterTheLastTapOfTheNext()
    {
        var first = Stream("first", length: 1);
        var second = Stream("second", length: 1, text: "Encore!");
        first.NextVideo = second;
        scene.Start().OpenLive(first);

        scene.RunFor(1.6);
        TapScreen();
        Assert.Same(second, scene.Live.CurrentRootVideo);
        Assert.False(scene.State.LiveEnded(first));
        scene.RunUntil(() => scene.IsShown("SubtitleBox"), 5);
        Assert.Equal("Encore!", scene.Probe.Text("SubtitleText"));

        // Waiting 3.1 s outlasts the subtitle lock, so the first tap closes the subtitle and the
        // second ends the chain.
        scene.RunFor(3.1);
        TapScreen();
        TapScreen();

        Assert.False(scene.Live.SceneObject.ActiveSelf);
        Assert.True(scene.State.LiveEnded(first));
        Assert.False(scene.State.LiveEnded(second));
    }

    /// <summary>
    /// Once the reply's video is through, the root stream's replies must not be offered again, or
    /// the player could circle there and never reach the next stream. The single reply uses only
    /// the last button, hence the click on LiveOption2.
    /// </summary>
    [Fact]
    public void AfterASubVideoWithoutRepliesTheTapGoesToTheNextStreamNotBackToTheReplies()
    {
        var gig = Stream("gig", length: 1);
        var encore = Stream("encore", length: 1);
        gig.NextVideo = encore;
        gig.SubVideos.Add(Choice("Only", "only.mp4", length: 1));
        scene.Start().OpenLive(gig);

        scene.RunFor(1.6);
        Assert.Equal([false, false, true], OptionsActive());
        scene.Click("LiveOption2");
        scene.RunFor(1.6);
        Assert.Equal(1f, scene.Live.TapHint!.Alpha);
        TapScreen();

        Assert.Same(encore, scene.Live.CurrentRootVideo);
        // Moving to the next root has to clear the reply, or the viewer would still point at a
        // video of the previous stream.
        Assert.Null(scene.Live.CurrentSubVideo);
    }

    /// <summary>
    /// Pairs a kind of unplayable reply with the seconds it takes to reach its loop point. Playback
    /// without a decodable clip lasts TimedVideoBackend.Length; a clip that hangs first uses up the
    /// whole VideoPlayer.PrepareSeconds wait.
    /// </summary>
    public static TheoryData<string, double> UnplayableReplies => new()
    {
        { "no clip", TimedVideoBackend.Length },
        { "a clip that cannot be decoded", TimedVideoBackend.Length },
        { "a clip that never shows a picture", VideoPlayer.PrepareSeconds + TimedVideoBackend.Length },
    };

    /// <summary>A reply whose clip cannot play goes on as a played one would: its subtitle, the tap hint, and the end of the stream.</summary>
    [Theory]
    [MemberData(nameof(UnplayableReplies))]
    public void AReplyWhoseClipCannotPlayStillLeadsToTheEndOfTheStream(string clip, double playsFor)
    {
        var gig = Stream("gig", length: 1);
        var reply = new VideoFrames.VideoSubVideo { Answer = "Play it", Text = "Played anyway" };
        if (clip != "no clip")
            reply.Clip = scene.Clip("reply.mp4");
        // The fake decoder looks up Broken and Hanging when a source is opened, so the reply's
        // file has to be listed before the reply is clicked.
        if (clip == "a clip that cannot be decoded")
            scene.Decoder.Broken.Add("reply.mp4");
        if (clip == "a clip that never shows a picture")
            scene.Decoder.Hanging.Add("reply.mp4");
        gig.SubVideos.Add(reply);
        scene.Start().OpenLive(gig);
        scene.RunFor(1.6);

        scene.Click("LiveOption2");
        scene.RunFor(playsFor + 0.5);
        Assert.True(scene.IsShown("SubtitleBox"), clip);
        Assert.Equal("Played anyway", scene.Probe.Text("SubtitleText"));
        // Taken from the player's own constant, so the wait follows a change to the lock's length;
        // the next tap closes the subtitle and the last one ends the stream.
        scene.RunFor(LivePlayer.SubtitleLockSeconds + 0.1);
        TapScreen();
        scene.RunFor(0.5);
        Assert.Equal(1f, scene.Live.TapHint!.Alpha);
        TapScreen();

        Assert.False(scene.Live.SceneObject.ActiveSelf);
        Assert.True(scene.State.LiveEnded(gig));
    }

    /// <summary>
    /// First leads to second and second back to first. The tap at the end of second has to close
    /// the viewer instead of starting first again, and the loop is reported once the data is found
    /// to be circular.
    /// </summary>
    [Fact]
    public void AChainOfNextStreamsThatComesBackEndsAfterOnePass()
    {
        var first = Stream("first", length: 1);
        var second = Stream("second", length: 1);
        first.NextVideo = second;
        second.NextVideo = first;
        scene.Start().OpenLive(first);

        scene.RunFor(1.6);
        TapScreen();
        Assert.Same(second, scene.Live.CurrentRootVideo);
        scene.RunFor(1.6);
        TapScreen();

        Assert.False(scene.Live.SceneObject.ActiveSelf);
        Assert.True(scene.State.LiveEnded(first));
        Assert.Contains("The chain of next videos of the live stream \"first\" comes back to \"first\"; the stream ends after one pass", scene.Log.LinesAt(LogLevel.Warning));
    }

    /// <summary>
    /// The clip goes on looping after its replies appear. The loop point at 1 s raises the
    /// subtitle, the tap at 4.5 s swaps it for the reply, and the loop points in the following 2.2
    /// s must not bring the subtitle back or hide the reply.
    /// </summary>
    [Fact]
    public void TheSecondLoopPointChangesNothing()
    {
        var gig = Stream("gig", length: 1, text: "Hi");
        gig.SubVideos.Add(Choice("One", "one.mp4"));
        scene.Start().OpenLive(gig);
        scene.RunFor(4.5);
        TapScreen();
        Assert.Equal([false, false, true], OptionsActive());

        scene.RunFor(2.2);

        Assert.False(scene.IsShown("SubtitleBox"));
        Assert.Equal([false, false, true], OptionsActive());
        Assert.True(scene.Live.OptionsAnimator!.GetBool("Visible"));
        // Proves that the clip really looped again, since the asserts above would also hold for a
        // stopped one.
        Assert.True(scene.Decoder.Last.EndsReached >= 3);
    }

    /// <summary>
    /// The Russian subtitle is only spaces and so falls back to English, while both Russian replies
    /// are used. German has no text for the second reply and shows "Loud"; Spanish has no texts at
    /// all and shows English throughout.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Hello", "Медленную", "Сыграйте громче")]
    [InlineData("German", "Hallo", "Die langsame", "Loud")]
    [InlineData("Spanish", "Hello", "Slow", "Loud")]
    public void SubtitlesAndRepliesShowInThePlayersLanguageAndBlankOnesInEnglish(string language, string subtitle, string slow, string loud)
    {
        GameSettings.Locale = Enum.Parse<SystemLanguage>(language);
        var gig = Stream("gig", length: 1, text: "Hello", textRu: "  ");
        gig.TextTranslations.German = "Hallo";
        var first = Choice("Slow", "slow.mp4", answerRu: "Медленную");
        first.AnswerTranslations.German = "Die langsame";
        gig.SubVideos.Add(first);
        gig.SubVideos.Add(Choice("Loud", "loud.mp4", answerRu: "Сыграйте громче"));
        scene.Start().OpenLive(gig);

        scene.RunFor(1.1);
        Assert.Equal(subtitle, scene.Probe.Text("SubtitleText"));
        scene.RunFor(3.1);
        TapScreen();

        Assert.Equal([slow, loud], [scene.Live.Options[1].Text, scene.Live.Options[2].Text]);
    }

    /// <summary>
    /// Checks the choice of text without opening a viewer. A null, empty or whitespace translation
    /// gives way to English, as with the Spanish " " and the Russian " \t". The fallback goes one
    /// way: an empty English text stays empty even when a Russian one exists, and the result is an
    /// empty string where nothing is left.
    /// </summary>
    [Theory]
    [InlineData("English", null, null, "")]
    [InlineData("English", "Hi", "", "Hi")]
    [InlineData("English", "Hi", "Привет", "Hi")]
    [InlineData("English", "", "Привет", "")]
    [InlineData("Russian", "Hi", "Привет", "Привет")]
    [InlineData("Russian", "Hi", " \t", "Hi")]
    [InlineData("Russian", "Hi", null, "Hi")]
    [InlineData("Russian", "", "", "")]
    [InlineData("French", "Hi", "Привет", "Salut")]
    [InlineData("German", "Hi", "Привет", "Hallo")]
    [InlineData("Portuguese", "Hi", "Привет", "Oi")]
    [InlineData("Spanish", "Hi", "Привет", "Hi")]
    public void StreamTextsComeInSixLanguagesWithEnglishForABlankOne(string language, string? english, string? russian, string expected)
    {
        GameSettings.Locale = Enum.Parse<SystemLanguage>(language);
        var others = new Translations { French = "Salut", German = "Hallo", Portuguese = "Oi", Spanish = " " };

        Assert.Equal(expected, LivePlayer.GetLocalizedText(english, russian, others));
    }

    [Fact]
    public void TheLiveDotBlinksAndTheLikeFadesInAfterAThirdOfASecond()
    {
        var gig = Stream("gig", length: 5);
        scene.Start();
        // Opened through the phone and not through scene.OpenLive, which would first run until the
        // video plays and so use up part of the time measured here.
        scene.Phone.OpenLive(gig);
        var opened = scene.Now;

        scene.RunFor(0.3);
        // The like is still invisible at 0.3 s, about half faded in at 0.5 s and full at 0.7 s,
        // which fits a fade over the second third of a second.
        Assert.Equal(0f, scene.Live.Like!.Alpha);
        scene.RunFor(0.2);
        Assert.InRange(scene.Live.Like.Alpha, 0.3f, 0.7f);
        scene.RunFor(0.2);
        Assert.Equal(1f, scene.Live.Like.Alpha);
        Assert.True(scene.Now - opened > 0.66);

        // The dot's brightness is sin(3t) + 0.5 held within 0 and 1. One period is 2π/3, about
        // 2.09 s, and 42 frames of 0.05 s cover 2.1 s, so both flat ends, exactly 0 and exactly 1,
        // are met whatever the phase.
        var dot = new List<float>();
        for (var i = 0; i < 42; i++)
        {
            scene.RunFrame();
            dot.Add(scene.Live.RedPoint!.Alpha);
        }
        Assert.Contains(0f, dot);
        Assert.Contains(1f, dot);
        // The phase comes from the scene clock and not from the moment the stream was opened.
        Assert.Equal(Math.Clamp(MathF.Sin(3 * (float)scene.Now) + 0.5f, 0, 1), dot[^1], 3);
    }

    /// <summary>
    /// A one-second stream is opened and run until just past its loop point; then the row waits,
    /// maybe taps the screen, waits again and reads the tap hint. The subtitle's lock ends 3 s
    /// after the loop point, 2.8 s into the wait.
    /// </summary>
    public static TheoryData<string, string, bool, double, bool, double, float, float, bool> HintRows => new()
    {
        { "lock passed, subtitle up", "Bye", false, 3.2, false, 0, 1, 1, true },
        { "during the lock, untouched", "Bye", false, 1, false, 0.3, 0, 0, true },
        { "during the lock, tapped: the hint rises", "Bye", false, 1, true, 0.3, 0.6f, 1, true },
        { "during the lock, tapped: the pulse is over", "Bye", false, 1, true, 0.8, 0, 0, true },
        { "lock passed, tapped, nothing left", "Bye", false, 3.2, true, 0.5, 1, 1, false },
        { "lock passed, tapped, replies up", "Bye", true, 3.2, true, 0.5, 0, 0, false },
        { "no subtitle, nothing left", "", false, 0.5, false, 0, 1, 1, false },
        { "no subtitle, replies up", "", true, 0.5, false, 0, 0, 0, false },
    };

    /// <summary>
    /// A row with equal min and max demands an exact alpha; 0.6 to 1 accepts a pulse caught on its
    /// way up. An early tap makes the hint rise by 0.3 s and fade again by 0.8 s. The hint stays
    /// dark while replies are up, because a tap on the screen does not count then.
    /// </summary>
    [Theory]
    [MemberData(nameof(HintRows))]
    public void TheTapHintShowsOnceATapWouldCountAndPulsesAtATapThatCameTooEarly(
        string row, string text, bool replies, double wait, bool tap, double after, float min, float max, bool subtitleUp)
    {
        var gig = Stream("gig", length: 1, text: text);
        if (replies)
            gig.SubVideos.Add(Choice("Again", "again.mp4"));
        scene.Start().OpenLive(gig);
        scene.RunFor(1.2);

        scene.RunFor(wait);
        if (tap)
            TapScreen();
        scene.RunFor(after);

        Assert.True(subtitleUp == scene.IsShown("SubtitleBox"), row);
        Assert.InRange(scene.Live.TapHint!.Alpha, min, max);
    }

    /// <summary>
    /// Going back in the middle of a chain drops the playback and the position in the chain, and
    /// does not count as having seen the stream to its end.
    /// </summary>
    [Fact]
    public void ReopeningStartsAgainFromTheOpenedStream()
    {
        var first = Stream("first", length: 1);
        first.NextVideo = Stream("second", length: 1);
        scene.Start().OpenLive(first);
        scene.RunFor(1.6);
        TapScreen();
        Assert.Same(first.NextVideo, scene.Live.CurrentRootVideo);

        scene.PressBack();
        Assert.False(scene.Live.SceneObject.ActiveSelf);
        Assert.Empty(scene.Decoder.Open);
        scene.OpenLive(first);

        Assert.Same(first, scene.Live.CurrentRootVideo);
        Assert.Equal("first.mp4", scene.Decoder.Last.Source);
        Assert.False(scene.State.LiveEnded(first));
    }

    /// <summary>
    /// The poster and its note replace the picture, but the stream keeps its usual course so that
    /// the story cannot get stuck on a bad file.
    /// </summary>
    [Fact]
    public void AStreamThatCannotBePlayedShowsItsPosterAndStillPlaysThroughToItsEnd()
    {
        var poster = new Picture(new PictureData(2, 2), "poster");
        var gig = Stream("gig", length: 1, text: "Still here");
        gig.Preview = poster;
        scene.Decoder.Broken.Add("gig.mp4");
        scene.Start().OpenLive(gig);

        Assert.Contains(scene.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Text == "The video gig.mp4 cannot be played: it could not be decoded");
        Assert.Same(poster, scene.Live.VideoImage!.Picture);
        Assert.True(scene.IsShown("LivePosterNote"));

        // The loop point now comes after TimedVideoBackend.Length and not after the clip's own 1
        // s; the other 3.2 s outlast the subtitle lock. The two taps then close the subtitle and
        // end the stream.
        scene.RunFor(TimedVideoBackend.Length + 3.2);
        Assert.True(scene.IsShown("SubtitleBox"));
        TapScreen();
        TapScreen();
        Assert.True(scene.State.LiveEnded(gig));
    }

    /// <summary>
    /// The image shows the very picture object held by the video target, and the growing frame
    /// count shows that it keeps being refreshed. The mask must match the image in size, and the
    /// sway factor is the mask's height over 1920, so a height of 960 would give 0.5.
    /// </summary>
    [Fact]
    public void ThePictureIsTheDecodedFrameAndTheShakerScalesItsSwayToIt()
    {
        var gig = Stream("gig", length: 5);
        scene.Start().OpenLive(gig);
        scene.RunFrame();

        var frame = scene.Live.VideoTarget!.Picture;
        Assert.NotNull(frame);
        Assert.Same(frame, scene.Live.VideoImage!.Picture);
        var shown = scene.Live.VideoTarget.FramesShown;
        scene.RunFor(0.5);
        Assert.True(scene.Live.VideoTarget.FramesShown > shown);
        Assert.Equal(scene.Live.VideoImage.Rect!.SizeDelta, scene.Live.MaskRect!.SizeDelta);
        Assert.Equal(scene.Live.MaskRect.SizeDelta.Y / 1920, scene.Live.CameraShaker!.FactorY);
    }

    /// <summary>
    /// Switching sounds off has to reach a playback that is already running, within two frames, and
    /// not only the next one opened.
    /// </summary>
    [Fact]
    public void TheStreamsSoundFollowsTheGamesSoundSetting()
    {
        var gig = Stream("gig", length: 5);
        scene.Start().OpenLive(gig);
        scene.RunFrame();
        Assert.Equal(1f, scene.Decoder.Last.Volume);

        GameSettings.Sounds = false;
        scene.RunFrames(2);

        Assert.Equal(0f, scene.Decoder.Last.Volume);
    }

    /// <summary>
    /// Goes through the hit test on the viewer's root object and runs one frame, so two calls in a
    /// row are two taps on separate frames.
    /// </summary>
    private void TapScreen() => scene.Click("LivePlayer");

    /// <summary>
    /// Reads each button's own switch in button order, regardless of whether its parents are
    /// active.
    /// </summary>
    private bool[] OptionsActive() => scene.Live.Options.Select(option => option.SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// An empty text means no subtitle, so the replies or the tap hint come straight after the loop
    /// point. The clip's length is registered with the fake decoder under the file name made from
    /// the id.
    /// </summary>
    private VideoFrames Stream(string id, double length, string text = "", string textRu = "")
    {
        var live = story.Live(id);
        live.Clip = scene.Clip(id + ".mp4", length);
        live.Text = text;
        live.TextRu = textRu;
        return live;
    }

    /// <summary>
    /// File names must differ between clips of different lengths, as the decoder keeps one length
    /// per file and a later call overwrites it.
    /// </summary>
    private VideoFrames.VideoSubVideo Choice(string answer, string file, double length = 2, string answerRu = "") => new()
    {
        Answer = answer,
        AnswerRu = answerRu,
        Clip = scene.Clip(file, length),
    };
}
