/*
 * Covers the statistics screen in two ways. The time format and the relationship phrases are
 * called directly on StatisticsWindow with boundary values. The rest opens the app on a MenuPhone
 * and reads its texts, using Rows to collect contacts and phrases in screen order.
 */
using Game;
using Pocketline.Platform;
using Windows;

namespace Pocketline.Tests.Menus;

/// <summary>The statistics app: play time, completion and one phrase per contact, in the player's language.</summary>
public sealed class StatisticsTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, so it gives one of each unit and drops the last second.
    /// 86460 has no full hour and skips that part, and anything under 60 leaves nothing to write.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 1h 1m")]
    [InlineData(7200, "2h")]
    [InlineData(3660, "1h 1m")]
    [InlineData(86460, "1d 1m")]
    [InlineData(86400, "1d")]
    [InlineData(60, "1m")]
    [InlineData(59, "")]
    [InlineData(0, "")]
    public void Play_time_is_written_in_days_hours_and_minutes_leaving_out_zeros_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, StatisticsWindow.FormatTime(seconds));

    /// <summary>
    /// The values sit on both sides of each limit: 10 is still "Positive" and 11 is not, 50 is
    /// still "Very positive" and 51 is not. The negative side mirrors this, and only 0 is neutral.
    /// </summary>
    [Theory]
    [InlineData(-51, "Extremely negative")]
    [InlineData(-50, "Very negative")]
    [InlineData(-11, "Very negative")]
    [InlineData(-10, "Negative")]
    [InlineData(-1, "Negative")]
    [InlineData(0, "Neutral")]
    [InlineData(1, "Positive")]
    [InlineData(10, "Positive")]
    [InlineData(11, "Very positive")]
    [InlineData(50, "Very positive")]
    [InlineData(51, "Extremely positive")]
    public void Each_relationship_value_has_its_phrase(int value, string phrase) =>
        Assert.Equal(phrase, StatisticsWindow.PhraseFor(value).English);

    /// <summary>
    /// Texts are looked up inside each row because every row uses the same element names. The order
    /// is kept, so comparing the list also checks the sequence of contacts.
    /// </summary>
    private List<(string Name, string Phrase)> Rows() => phone.Probe.FindAll("Relationship")
        .Select(row => (MenuPhone.TextIn(row, "RelationshipWithName"), MenuPhone.TextIn(row, "PercentText")))
        .ToList();

    [Fact]
    public void A_new_game_shows_one_minute_the_default_share_of_photos_and_every_contact_neutral()
    {
        phone.Start();
        phone.Open(StatisticsApp.Key);

        Assert.Equal("1m", phone.Probe.Text("Playtime"));
        // Photos start at 25 % before anything is played, and the last entry shows a word instead
        // of a share.
        Assert.Equal(("25 %", "0 %", "0 %", "SOON"), (phone.Probe.Text("PhotosPercent"), phone.Probe.Text("VideosPercent"), phone.Probe.Text("LiveStreamsPercent"), phone.Probe.Text("SmartToyScenesPercent")));
        Assert.Equal([("Anna", "Neutral"), ("Ben", "Neutral")], Rows());
    }

    [Fact]
    public void After_playing_the_screen_shows_what_was_unlocked_and_the_warmer_relationship_without_repeating_rows()
    {
        phone.Start();
        phone.PlayToTheEnd();
        phone.Open(StatisticsApp.Key);
        // Closing and opening again would show each contact twice if the rows of the first visit
        // were kept.
        phone.Phone.PressBack();

        phone.Open(StatisticsApp.Key);

        Assert.Equal(("50 %", "100 %"), (phone.Probe.Text("PhotosPercent"), phone.Probe.Text("VideosPercent")));
        Assert.Equal([("Anna", "Very positive"), ("Ben", "Neutral")], Rows());
    }

    [Fact]
    public void The_phrases_change_language_while_the_screen_is_open()
    {
        phone.Start();
        phone.Open(StatisticsApp.Key);

        GameSettings.Locale = SystemLanguage.Russian;
        // A single frame has to be enough, without reopening the screen. Contact names stay as
        // they are; only the phrases and captions change.
        phone.Phone.Host.RunFrame();

        Assert.Equal([("Anna", "Нейтральные"), ("Ben", "Нейтральные")], Rows());
        Assert.Equal("Время в игре", phone.Probe.Text("PlaytimeCaption"));
        Assert.Equal("СКОРО", phone.Probe.Text("SmartToyScenesPercent"));
    }
}
