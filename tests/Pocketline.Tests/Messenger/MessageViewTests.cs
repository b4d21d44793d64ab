/*
 * Checks what each kind of message looks like and does when tapped, with real views in an open
 * chat. The constructor starts the scene and opens anna's chat, which Show relies on: it adds a
 * message, runs a frame and returns the newest view as the expected type. Tests of photos, videos
 * and live streams register a viewer that only records what it is asked to open, so a tap can be
 * checked without a real viewer. Language, emoji views and the ended state of a stream have to be
 * set before Show, because the view is built from them.
 */
using Configs;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Windows.Chat;

namespace Pocketline.Tests.Messenger;

public sealed class MessageViewTests : IDisposable
{
    private readonly Story story = new();
    private readonly Actor anna;
    private readonly MessengerScene game;

    public MessageViewTests()
    {
        anna = story.Contact("anna", new GraphBuilder("A").Say("A0").Start().Build());
        game = new MessengerScene(story).Start();
        game.OpenChat(anna);
    }

    public void Dispose() => game.Dispose();

    private ChatWindow Window => game.ChatWindow;

    /// <summary>
    /// The cast is itself a check: a message that got another kind of view fails here. The frame
    /// lets layout run, so sizes and visibility can be read from the result.
    /// </summary>
    private T Show<T>(Game.Models.Message message)
        where T : BaseMessage
    {
        game.ChatWith(anna).AddMessage(message);
        game.RunFrame();
        return (T)Window.Spawned[^1];
    }

    /// <summary>
    /// Columns: language, hours, minutes, kind of skip, expected phrase. A named time of day wins
    /// over the numbers, hours win over minutes (5 h 30 min reads "5 hours later"), and zero for
    /// both gives the vague phrase. Italian has no phrases of its own and reads in English. In
    /// Russian, two and three hours are written as words; otherwise the ending follows the last
    /// digit, so 21 goes with 1 and 22 and 34 with 2 to 4, except that 11, 12 and 14 take the form
    /// used for 5.
    /// </summary>
    public static TheoryData<SystemLanguage, int, int, NextDayTime, string> DelayPhrases() => new()
    {
        { SystemLanguage.English, 0, 0, NextDayTime.None, "Some time later" },
        { SystemLanguage.English, 3, 10, NextDayTime.NextEvening, "In the evening" },
        { SystemLanguage.English, 8, 0, NextDayTime.NextDay, "Next day" },
        { SystemLanguage.English, 8, 0, NextDayTime.NextMorning, "Next morning" },
        { SystemLanguage.English, 5, 30, NextDayTime.None, "5 hours later" },
        { SystemLanguage.English, 1, 30, NextDayTime.None, "An hour later" },
        { SystemLanguage.English, 0, 45, NextDayTime.None, "45 minutes later" },
        { SystemLanguage.English, 0, 1, NextDayTime.None, "A minute later" },
        { SystemLanguage.French, 3, 0, NextDayTime.None, "3 heures plus tard" },
        { SystemLanguage.German, 1, 0, NextDayTime.None, "Eine Stunde später" },
        { SystemLanguage.Portuguese, 7, 0, NextDayTime.NextMorning, "Na manhã seguinte" },
        { SystemLanguage.Spanish, 0, 5, NextDayTime.None, "5 minutos después" },
        { SystemLanguage.Italian, 2, 0, NextDayTime.None, "2 hours later" },
        { SystemLanguage.Russian, 0, 0, NextDayTime.None, "Некоторое время спустя" },
        { SystemLanguage.Russian, 2, 0, NextDayTime.None, "Два часа спустя" },
        { SystemLanguage.Russian, 3, 0, NextDayTime.None, "Три часа спустя" },
        { SystemLanguage.Russian, 4, 0, NextDayTime.None, "4 часа спустя" },
        { SystemLanguage.Russian, 5, 0, NextDayTime.None, "5 часов спустя" },
        { SystemLanguage.Russian, 12, 0, NextDayTime.None, "12 часов спустя" },
        { SystemLanguage.Russian, 21, 0, NextDayTime.None, "21 час спустя" },
        { SystemLanguage.Russian, 22, 0, NextDayTime.None, "22 часа спустя" },
        { SystemLanguage.Russian, 1, 0, NextDayTime.None, "Час спустя" },
        { SystemLanguage.Russian, 0, 1, NextDayTime.None, "Минуту спустя" },
        { SystemLanguage.Russian, 0, 11, NextDayTime.None, "11 минут спустя" },
        { SystemLanguage.Russian, 0, 21, NextDayTime.None, "21 минуту спустя" },
        { SystemLanguage.Russian, 0, 12, NextDayTime.None, "12 минут спустя" },
        { SystemLanguage.Russian, 0, 34, NextDayTime.None, "34 минуты спустя" },
        { SystemLanguage.Russian, 0, 14, NextDayTime.None, "14 минут спустя" },
        { SystemLanguage.Russian, 9, 0, NextDayTime.NextEvening, "Вечером" },
    };

    [Theory]
    [MemberData(nameof(DelayPhrases))]
    public void A_time_skip_reads_in_the_current_language_with_russian_number_endings(SystemLanguage language, int hours, int minutes, NextDayTime kind, string phrase)
    {
        GameSettings.Locale = language;

        var marker = Show<TimeMessage>(MessengerScene.With(Story.Skip(hours, minutes, kind)));

        Assert.Equal(phrase, marker.Text!.Text);
    }

    [Fact]
    public void Every_language_has_all_eight_phrases_with_a_place_for_the_number()
    {
        // A new language has to be added to this list by hand, or its phrases go unchecked.
        var groups = new[] { DelayTexts.English(), DelayTexts.Russian(), DelayTexts.French(), DelayTexts.German(), DelayTexts.Portuguese(), DelayTexts.Spanish() };

        foreach (var group in groups)
        {
            var phrases = new[] { group.NextMorning, group.NextDay, group.NextEvening, group.HoursLater, group.OneHourLater, group.MinutesLater, group.OneMinuteLater, group.SomeTimeLater };
            Assert.All(phrases, phrase => Assert.False(string.IsNullOrWhiteSpace(phrase)));
            // Eight different phrases, so one copied into two places by mistake is caught.
            Assert.Equal(8, phrases.Distinct().Count());
            Assert.Contains("{0}", group.HoursLater);
            Assert.Contains("{0}", group.MinutesLater);
        }
    }

    [Fact]
    public void A_voice_message_switches_between_player_and_transcript()
    {
        var bubble = Show<TextMessage>(MessengerScene.Text("Hello there"));
        Assert.False(bubble.IsVoiceMode);

        // The bubble is already on screen as text; giving it a clip turns it into a player.
        bubble.SetAudio(new AudioClip("voice", "voice.ogg", 2));

        Assert.True(bubble.IsVoiceMode);
        // In voice mode a filler takes the place of the words. The bubble must keep the real text,
        // since expanding it brings "Hello there" back.
        Assert.Equal("-\n-", bubble.Text!.Text);
        Assert.Equal("0:02", bubble.Duration!.Text);
        game.RunFrame();
        Assert.True(game.Probe.IsVisible(bubble.Duration.SceneObject));
        Assert.Same(bubble.PlayIcon, bubble.ButtonPlay!.Icon);
        // Each mode offers only the button that leads to the other one.
        Assert.True(bubble.ButtonExpand!.SceneObject.ActiveInHierarchy);
        Assert.False(bubble.ButtonCollapse!.SceneObject.ActiveSelf);
        Assert.False(bubble.ButtonPlay.EnableDoubleClick);

        game.RunFrame();
        game.ClickOn(bubble.ButtonExpand.SceneObject);

        Assert.False(bubble.IsVoiceMode);
        Assert.Equal("Hello there", bubble.Text.Text);
        Assert.True(game.Probe.IsVisible(bubble.ButtonCollapse.SceneObject));

        game.ClickOn(bubble.ButtonCollapse.SceneObject);
        Assert.True(bubble.IsVoiceMode);
    }

    /// <summary>
    /// Seconds are rounded before they are split into minutes, so 59.6 becomes 60 and reads "1:00".
    /// 754 = 12 × 60 + 34, and 3723 = 3600 + 2 × 60 + 3, where an hour part is added. Zero stands
    /// for an unknown length, which hides the label.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(7.4, "0:07")]
    [InlineData(59.6, "1:00")]
    [InlineData(754, "12:34")]
    [InlineData(3723, "1:02:03")]
    public void A_voice_message_shows_its_length_when_the_clip_s_length_is_known(double seconds, string? shown)
    {
        var bubble = Show<TextMessage>(MessengerScene.Text("Hello there"));

        bubble.SetAudio(new AudioClip("voice", "voice.ogg", seconds));
        game.RunFrame();

        Assert.Equal(shown != null, game.Probe.IsVisible(bubble.Duration!.SceneObject));
        if (shown != null)
            Assert.Equal(shown, bubble.Duration.Text);
    }

    [Fact]
    public void Playing_a_voice_clip_to_its_end_shows_progress_then_the_play_icon_and_an_empty_bar()
    {
        var bubble = Show<TextMessage>(MessengerScene.Text("Listen"));
        bubble.SetAudio(new AudioClip("voice", "voice.ogg", 2));
        game.RunFrame();

        game.ClickOn(bubble.ButtonPlay!.SceneObject);
        Assert.Same(bubble.PauseIcon, bubble.ButtonPlay.Icon);
        game.RunFor(1);
        // One second of a two-second clip is half the bar, with some room for frame timing.
        Assert.InRange(bubble.ProgressBar!.FillAmount, 0.4f, 0.6f);

        // 2.2 s in all, just past the clip's end.
        game.RunFor(1.2);

        Assert.False(bubble.Source!.IsPlaying);
        Assert.Equal(0, bubble.ProgressBar.FillAmount);
        Assert.Same(bubble.PlayIcon, bubble.ButtonPlay.Icon);
    }

    [Fact]
    public void Pausing_stops_the_sound_and_the_transcript_stops_the_bar_but_not_the_sound()
    {
        var bubble = Show<TextMessage>(MessengerScene.Text("Listen"));
        bubble.SetAudio(new AudioClip("voice", "voice.ogg", 4));
        game.RunFrame();
        game.ClickOn(bubble.ButtonPlay!.SceneObject);
        game.RunFor(1);

        // The transcript is opened during playback: the sound must go on while the bar keeps the
        // value it had.
        game.ClickOn(bubble.ButtonExpand!.SceneObject);
        var frozen = bubble.ProgressBar!.FillAmount;
        game.RunFor(1);
        Assert.True(bubble.Source!.IsPlaying);
        Assert.Equal(frozen, bubble.ProgressBar.FillAmount);

        game.ClickOn(bubble.ButtonCollapse!.SceneObject);
        // The sound is still running after the way back, so this tap on the play button pauses it
        // and the next one starts it again.
        game.ClickOn(bubble.ButtonPlay.SceneObject);
        Assert.False(bubble.Source.IsPlaying);
        Assert.Same(bubble.PlayIcon, bubble.ButtonPlay.Icon);
        game.ClickOn(bubble.ButtonPlay.SceneObject);
        Assert.True(bubble.Source.IsPlaying);
        Assert.Same(bubble.PauseIcon, bubble.ButtonPlay.Icon);
    }

    [Fact]
    public void A_photo_pair_has_two_tiles_side_by_side_each_opening_its_own_photo()
    {
        var opened = new List<Photo>();
        game.Phone.AddPhotoViewer(opened.Add);
        // Opposite shapes, 3:2 and 2:3, so tiles that were swapped or cut to one shape would show.
        var wide = new Photo { Id = "wide", Preview = new Picture(new PictureData(30, 20)) };
        var tall = new Photo { Id = "tall", Preview = new Picture(new PictureData(20, 30)) };

        var view = Show<PhotoMessage>(MessengerScene.With(new PhotoGroup { Photo1 = wide, Photo2 = tall }));
        var tiles = view.SceneObject.GetComponentsInChildren<PhotoMessageContent>().ToList();
        foreach (var tile in tiles)
            game.ClickOn(tile.SceneObject);

        Assert.Equal(2, tiles.Count);
        Assert.Equal([wide.Preview, tall.Preview], tiles.Select(tile => tile.Photo!.Picture));
        // The tiles were tapped from left to right, so the order shows that each opened its own
        // photo.
        Assert.Equal([wide, tall], opened);
        var (left, right) = (Rect(tiles[0]), Rect(tiles[1]));
        // The tiles share one height and differ in width; the wide one keeps its picture's 30 / 20
        // = 1.5.
        Assert.Equal(left.Height, right.Height, 2);
        Assert.True(left.Right < right.Left);
        Assert.Equal(1.5f, left.Width / left.Height, 1);
    }

    [Fact]
    public void A_photo_without_a_viewer_opens_the_window_that_says_the_viewer_is_coming()
    {
        // No photo viewer is registered in this test, so the tap must lead to the notice window
        // instead of doing nothing.
        var view = Show<PhotoMessage>(MessengerScene.With(new Photo { Preview = new Picture(new PictureData(4, 4)) }, playerSends: true));

        game.ClickOn(view.Content!.SceneObject);

        Assert.Equal("PhotoMessageRight", view.Name);
        Assert.Single(view.SceneObject.GetComponentsInChildren<PhotoMessageContent>());
        Assert.True(game.Probe.IsVisible("ViewerComingWindow"));
        Assert.Equal("The photo viewer is on its way.", game.Probe.Text("ViewerComingText"));
    }

    [Fact]
    public void A_video_tile_shows_its_preview_and_opens_the_video()
    {
        var opened = new List<VideoFrames>();
        game.Phone.AddVideoViewer(opened.Add);
        var video = story.Video("v");
        video.Preview = new Picture(new PictureData(16, 9));

        var view = Show<VideoMessage>(MessengerScene.With(video));
        game.ClickOn(view.Content!.SceneObject);

        Assert.Same(video.Preview, view.Content.Photo!.Picture);
        Assert.Equal([video], opened);
    }

    [Fact]
    public void A_live_stream_looks_live_until_opened_once_then_ended()
    {
        var opened = new List<VideoFrames>();
        game.Phone.AddLivePlayer(opened.Add);
        var live = story.Live("l");

        var view = Show<LiveMessage>(MessengerScene.With(live));
        Assert.True(game.Probe.IsVisible(view.LiveButton!.SceneObject));
        Assert.False(view.EndedButton!.SceneObject.ActiveSelf);
        Assert.False(view.LiveEndedText!.SceneObject.ActiveSelf);

        // The first tap both opens the stream and marks it as ended, which swaps the two buttons.
        game.ClickOn(view.LiveButton.SceneObject.Find("Tile")!);
        Assert.False(view.LiveButton.SceneObject.ActiveSelf);
        Assert.True(view.EndedButton.SceneObject.ActiveSelf);
        Assert.True(view.LiveEndedText.SceneObject.ActiveSelf);

        game.ClickOn(view.EndedButton.SceneObject.Find("Tile")!);
        // Two entries: an ended stream can still be opened, now through the other button.
        Assert.Equal([live, live], opened);
    }

    [Fact]
    public void A_live_stream_already_ended_is_built_ended_and_only_the_ended_button_reacts()
    {
        var opened = new List<VideoFrames>();
        game.Phone.AddLivePlayer(opened.Add);
        var live = story.Live("l");
        // Must come before Show, so that the view is built as ended rather than changed by a tap.
        game.State.SetLiveEnded(live);

        var view = Show<LiveMessage>(MessengerScene.With(live));

        Assert.False(view.LiveButton!.SceneObject.ActiveSelf);
        // The hidden live button has no handler at all, so only the ended one can open the stream.
        Assert.Equal(0, view.LiveButton.OnClick.ListenerCount);
        game.ClickOn(view.EndedButton!.SceneObject.Find("Tile")!);
        Assert.Equal([live], opened);
    }

    [Fact]
    public void A_contact_card_opens_the_conversation_with_that_contact()
    {
        var ben = story.Contact("ben", new GraphBuilder("B").Say("B0", "Hi, it's Ben").Start().Build(), isDefault: false);
        ben.AvatarRound = new Picture(new PictureData(2, 2));

        var card = Show<ContactMessage>(MessengerScene.With(ben));
        Assert.Equal("ben", card.Button!.Label!.Text);
        Assert.Same(ben.AvatarRound, card.Button.IconImage!.Picture);

        game.ClickOn(card.Button.SceneObject);

        // The tap moves the same window from anna's chat to ben's, so the header has to change
        // along with the opened chat.
        Assert.Same(game.ChatWith(ben), ChatWindow.OpenedChat);
        Assert.Equal("ben", Window.HeaderButton!.Text);
    }

    [Fact]
    public void An_emoji_message_shows_the_named_emoji_view_in_the_placeholder_size()
    {
        var heart = new Picture(new PictureData(8, 8), "Emoji Heart");
        // The longer name is placed first, so a lookup by the beginning of a name would pick the
        // wrong view.
        game.Library.EmojiLibrary.Templates.Add(MessagesApp.EmojiView("Emoji Hearts", heart));
        game.Library.EmojiLibrary.Templates.Add(MessagesApp.EmojiView("Emoji Heart", heart));

        // The spaces around the name must be ignored when the view is looked up.
        var view = Show<EmojiMessage>(MessengerScene.With(null, " Emoji Heart ", answer: true));

        var shown = view.ContentRoot!.Children.Single();
        Assert.Equal("Emoji Heart", shown.Name);
        Assert.Same(heart, shown.GetComponent<ImageElement>()!.Picture);
        Assert.Equal(EmojiMessage.EmojiSize, shown.GetComponent<LayoutRect>()!.WorldRect.Width, 2);
        Assert.Null(view.SceneObject.Find("EmojiTransform"));
    }

    /// <summary>A 16 x 16 emoji picture drawn only inside a box; the rest is clear.</summary>
    [Theory]
    [InlineData(0, 0, 16, 16, 112, 112)]
    [InlineData(2, 0, 12, 8, 112, 74.67)]
    [InlineData(4, 4, 4, 8, 56, 112)]
    public void An_emoji_message_is_the_size_of_its_picture_without_the_clear_margins(int left, int bottom, int width, int height, float shownWidth, float shownHeight)
    {
        var data = new PictureData(16, 16);
        for (var y = bottom; y < bottom + height; y++)
        {
            // Only the fourth byte of each pixel, its opacity, is set. For x = 2, y = 0 that is
            // byte 2 × 4 + 3 = 11.
            for (var x = left; x < left + width; x++)
                data.Rgba[((y * 16) + x) * 4 + 3] = 255;
        }
        game.Library.EmojiLibrary.Templates.Add(MessagesApp.EmojiView("Emoji Star", new Picture(data, "Emoji Star")));

        var view = Show<EmojiMessage>(MessengerScene.With(null, "Emoji Star"));
        game.RunFrame();

        var shown = view.ContentRoot!.Children.Single();
        var picture = shown.GetComponent<ImageElement>()!.Picture!;
        // The picture itself is cut down to the drawn box. Its longer side is then scaled to 112
        // units: 12 × 8 gives 112 × 8 / 12 = 74.67 in height, and 4 × 8 gives 112 × 4 / 8 = 56 in
        // width.
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var rect = shown.GetComponent<LayoutRect>()!.WorldRect;
        Assert.Equal(shownWidth, rect.Width, 1);
        Assert.Equal(shownHeight, rect.Height, 1);
        // The whole message must shrink with the emoji and may add at most 12 units to its height.
        Assert.InRange(view.SceneObject.GetComponent<LayoutRect>()!.WorldRect.Height, shownHeight, shownHeight + 12);
    }

    [Fact]
    public void An_emoji_without_a_view_is_logged_and_shows_nothing()
    {
        var view = Show<EmojiMessage>(MessengerScene.With(null, "Emoji Unknown"));

        // The message still gets its view, only with nothing inside, and the warning says which
        // name was not found.
        Assert.Empty(view.ContentRoot!.Children);
        Assert.Contains("No emoji view is named \"Emoji Unknown\"; the emoji message shows nothing", game.Log.LinesAt(LogLevel.Warning));
    }

    private static Rect Rect(PhotoMessageContent tile) => tile.SceneObject.GetComponent<LayoutRect>()!.WorldRect;
}
