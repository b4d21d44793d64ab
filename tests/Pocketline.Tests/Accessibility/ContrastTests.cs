using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Xunit.Abstractions;

namespace Pocketline.Tests.Accessibility;

/// <summary>
/// Every text of every screen, in every language, stands out from what it is drawn on: at least
/// 4.5:1 in the phone's own colours (WCAG AA) and 7:1 with high contrast on (WCAG AAA). The
/// lowest contrast per screen is written to the test's output.
/// </summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    public static TheoryData<bool, SystemLanguage> ThemesAndLanguages()
    {
        var data = new TheoryData<bool, SystemLanguage>();
        foreach (var highContrast in new[] { false, true })
        {
            foreach (var language in new[] { SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Portuguese, SystemLanguage.Spanish })
                data.Add(highContrast, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ThemesAndLanguages))]
    public void EveryTextOfEveryScreenStandsOutFromWhatItIsDrawnOn(bool highContrast, SystemLanguage language)
    {
        var required = highContrast ? 7.0 : 4.5;
        var failures = new List<string>();
        var screens = 0;
        ScreenTour.Visit(language, new Dictionary<string, int> { ["HighContrast"] = highContrast ? 1 : 0 }, (screen, phone) =>
        {
            screens++;
            var texts = ContrastMeter.Measure(UiSystem.For(phone.Host).RenderList);
            if (texts.Count == 0)
                return;
            var lowest = texts.MinBy(text => text.Ratio);
            output.WriteLine($"{screen,-24} {lowest.Ratio,6:0.00}  \"{lowest.Text}\" in {lowest.Where}");
            failures.AddRange(texts.Where(text => text.Ratio < required).Select(text => $"{screen}: \"{text.Text}\" in {text.Where} {text.Ratio:0.00}"));
        });

        Assert.True(screens > 20, $"only {screens} screens were visited");
        Assert.True(failures.Count == 0, $"below {required}:1\n" + string.Join("\n", failures.Distinct()));
    }
}
