/*
 * Measures the phone's fixed texts with the real font metrics in a running scene and checks that
 * they stay inside their places. Each theory sets GameSettings.Locale on the started phone, so the
 * texts are measured after a live language change. LinesOf does the width check for both theories
 * and returns the wrapped lines, whose count then shows whether a text kept to one line.
 */
using Game;
using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Windows;

namespace Pocketline.Tests.Shell;

/// <summary>The phone's fixed texts, measured with the shipped font, fit where they are shown in every language.</summary>
public sealed class ShellTextFitTests : IDisposable
{
    /// <summary>
    /// Missing fonts stop the whole class with an exception, because measuring with other metrics
    /// would say nothing about the shipped texts.
    /// </summary>
    private static readonly FontFiles Fonts = FontFiles.TryLoad(FontFiles.Folder)
        ?? throw new InvalidOperationException($"The shipped fonts are missing from {FontFiles.Folder}");

    private readonly TempContentFolder folder = new();
    private readonly ShellScene phone;

    public ShellTextFitTests()
    {
        phone = new ShellScene(folder.Load(), metrics: Fonts.Metrics).Start();
    }

    /// <summary>
    /// The phone goes first, as it was built from the content loaded out of the folder.
    /// </summary>
    public void Dispose()
    {
        phone.Dispose();
        folder.Dispose();
    }

    public static TheoryData<SystemLanguage> Languages => new()
    {
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.French,
        SystemLanguage.German, SystemLanguage.Portuguese, SystemLanguage.Spanish,
    };

    /// <summary>
    /// Fails when a wrapped line is more than half a unit wider than its element, a margin for
    /// rounding. Inactive elements are found too, so a hidden label can be measured.
    /// </summary>
    private IReadOnlyList<TextLine> LinesOf(string name)
    {
        var text = phone.Probe.Get<TextElement>(name, includeInactive: true);
        var wrapped = text.Lines;
        Assert.All(wrapped, line => Assert.True(line.Width <= text.Rect!.Width + 0.5f, $"'{line.Text}' of {name} is wider than its place"));
        return wrapped;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void App_names_fit_on_one_line_under_their_icons_and_in_their_bars(SystemLanguage language)
    {
        GameSettings.Locale = language;
        foreach (var key in PhoneModules.Apps.Select(app => app.Key))
        {
            phone.Click(key + "Icon");
            Assert.Single(LinesOf(key + "Label"));
            Assert.Single(LinesOf(key + "Title"));
            // Back to the home screen, since the open app would cover the next icon to be tapped.
            phone.PressBack();
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_end_of_story_window_stacks_its_texts_inside_its_card(SystemLanguage language)
    {
        GameSettings.Locale = language;
        // Switched on directly, which saves playing a story to its end.
        phone.Scene.Find("ComingSoonWindow")!.SetActive(true);
        phone.RunFor(0.3);

        var card = phone.Probe.RectOf("ComingSoonWindowCard");
        var title = phone.Probe.RectOf("ComingSoonTitle");
        var text = phone.Probe.RectOf("ComingSoonText");
        var button = phone.Probe.RectOf("ComingSoonClose");
        // Top and Bottom grow downwards, so the chain reads from the card's upper edge to its
        // lower one; parts may touch but not overlap.
        Assert.True(card.Top <= title.Top && title.Bottom <= text.Top && text.Bottom <= button.Top && button.Bottom <= card.Bottom);
        // The title's box must hold all its wrapped lines: two lines of height 40 need at least
        // 79.5.
        Assert.True(title.Height >= LinesOf("ComingSoonTitle").Count * phone.Probe.Get<TextElement>("ComingSoonTitle").LineHeight - 0.5f);
        Assert.Single(LinesOf("ComingSoonCloseLabel"));
        Assert.True(card.Top >= 0 && card.Bottom <= Canvas.PhoneResolution.Y);
    }
}
