/*
 * Plays the story to its end, switches the language and opens the end window, then compares the
 * summary's lines with the expected captions and figures.
 */
using Game;
using Pocketline.Platform;
using Windows;

namespace Pocketline.Tests.Menus;

/// <summary>"To be continued" comes with what the player made of the story, in their language.</summary>
public sealed class StoryEndSummaryTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    [Theory]
    [InlineData("English", "Chapters reached", "Photos found", "Videos found", "Play time", "Very positive")]
    [InlineData("German", "Erreichte Kapitel", "Gefundene Fotos", "Gefundene Videos", "Spielzeit", "Sehr positiv")]
    public void The_end_of_the_story_sums_up_chapters_photos_videos_play_time_and_each_contact_met(
        string language, string chapters, string photos, string videos, string playtime, string mood)
    {
        phone.Start();
        phone.PlayToTheEnd();
        // The language changes only after the story was played, so the captions must be chosen
        // when the summary is shown.
        GameSettings.Locale = Enum.Parse<SystemLanguage>(language);

        phone.Phone.Phone.StoryEndWindow!.SetActive(true);
        phone.RunFor(0.3);

        var summary = phone.Probe.Get<StoryEndSummary>("StoryEndSummary");
        // The figures and the contact's name are the same in both rows; only captions and mood are
        // translated.
        Assert.Equal(
            [(chapters, "2 / 3"), (photos, "2 / 4"), (videos, "1 / 1"), (playtime, "1m"), ("Anna", mood)],
            summary.Lines);
        // Four totals plus one line for Anna, the one contact met.
        Assert.Equal(5, phone.Probe.FindAll("StoryEndLine").Count);
        Assert.True(phone.Phone.IsShown("StoryEndLine"));
    }
}
