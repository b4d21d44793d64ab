/*
 * Opens a live stream under six interface languages and checks that the badge word, laid out with
 * the real font metrics, stays on one line and inside the badge, so a translation too long for the
 * badge fails here.
 */
using Game;
using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Media;

/// <summary>The live stream's badge, measured with the shipped font, holds its word on one line in every language.</summary>
public sealed class LiveBadgeFitTests
{
    /// <summary>
    /// Loaded once for the class; with the font folder missing, the throw fails the cases outright
    /// instead of letting them measure with other metrics.
    /// </summary>
    private static readonly FontFiles Fonts = FontFiles.TryLoad(FontFiles.Folder)
        ?? throw new InvalidOperationException($"The shipped fonts are missing from {FontFiles.Folder}");

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.Spanish)]
    public void The_badge_is_as_wide_as_its_word(SystemLanguage language)
    {
        var story = new Story();
        using var scene = new MediaScene(story);
        // The metrics and the locale are set before the scene starts, so the badge is laid out
        // with both.
        FontMetrics.Current = Fonts.Metrics;
        GameSettings.Locale = language;
        var live = story.Live("gig");
        live.Clip = scene.Clip("gig.mp4", 30);
        scene.Start().OpenLive(live);
        scene.RunFor(0.5);

        var word = scene.Probe.Find("LiveBadgeText")!.GetComponent<TextElement>()!;
        var badge = scene.Probe.RectOf("LiveBadge");
        var place = word.Rect!.WorldRect;
        var line = Assert.Single(word.Lines);
        // Half a unit of slack absorbs rounding in the measured width.
        Assert.True(line.Width <= place.Width + 0.5f, $"'{line.Text}' is {line.Width:0} wide in a place of {place.Width:0}");
        Assert.True(place.Left >= badge.Left && place.Right <= badge.Right, $"'{line.Text}' runs out of its badge ({place.Left:0}–{place.Right:0} in {badge.Left:0}–{badge.Right:0})");
    }
}
