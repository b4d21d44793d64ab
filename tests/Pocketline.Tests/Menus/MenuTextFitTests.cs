/*
 * Measures the texts of the menu apps with the shipped font's metrics and compares them with the
 * rectangles they are laid out in. The constructor fills the slots with long content before the
 * phone starts, then one theory opens a pausing app in one of six languages. The saves app is
 * taken a step further, to its overwrite question.
 */
using Game;
using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;
using Windows.Gallery;

namespace Pocketline.Tests.Menus;

/// <summary>Every text of the menu apps, measured with the shipped font, stays inside its place in every language.</summary>
public sealed class MenuTextFitTests : IDisposable
{
    /// <summary>
    /// Missing fonts stop the whole class with this message, so the texts are not measured with
    /// other metrics.
    /// </summary>
    private static readonly FontFiles Fonts = FontFiles.TryLoad(FontFiles.Folder)
        ?? throw new InvalidOperationException($"The shipped fonts are missing from {FontFiles.Folder}");

    private readonly MenuPhone phone = new(Fonts.Metrics);

    public MenuTextFitTests()
    {
        // Slot 0 is the playthrough the phone starts from, so the gallery and the statistics have
        // found items and a negative relationship to show.
        phone.WriteSlot(0, """{"Gallery":["beach","clip"],"Relationships":{"anna":-70}}""");
        for (var slot = 1; slot <= StorageWindowView.ManualSlotCount; slot++)
        {
            phone.WriteSlot(slot, """{"Playtime":93784}""", "28.12.2026 23:59");
            // A wide letter repeated up to the full DescriptionLength, the ellipsis being its last
            // character, makes a hard case for the line's width.
            phone.Store.SetString(SlotPreview.DescriptionKey(slot), new string('W', SlotPreview.DescriptionLength - 1) + "…");
        }
        phone.Start();
    }

    public void Dispose() => phone.Dispose();

    // The scroll view of an app's page and its content, which starts at the top of the view.
    private static readonly Dictionary<string, (string Viewport, string Content)> Pages = new()
    {
        [GalleryApp.Key] = ("GalleryScroll", "GalleryGrid"),
        [SavesApp.Key] = ("StorageWindow", "StorageWindowContent"),
        [StatisticsApp.Key] = ("StatisticsWindow", "StatisticsWindowContent"),
        [ProgressApp.Key] = ("ProgressWindow", "ProgressWindowContent"),
        [SettingsApp.Key] = ("SettingsWindow", "SettingsWindowContent"),
    };

    public static TheoryData<SystemLanguage, string> AppsInEveryLanguage()
    {
        var data = new TheoryData<SystemLanguage, string>();
        SystemLanguage[] languages = [SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Portuguese, SystemLanguage.Spanish];
        foreach (var language in languages)
        {
            // Takes the apps from the module list, so a new app that pauses messages is measured
            // without a change here.
            foreach (var app in PhoneModules.Apps.Where(app => app.PausesMessages))
                data.Add(language, app.Key);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AppsInEveryLanguage))]
    public void Every_app_starts_under_its_bar_and_no_text_runs_out_of_its_place(SystemLanguage language, string app)
    {
        GameSettings.Locale = language;
        phone.Open(app);
        phone.RunFor(0.3);

        AssertTextsFit(phone.Probe.Find(app + "App")!);
        // Apps without an entry in Pages skip this check, but their texts are still measured.
        if (Pages.TryGetValue(app, out var page))
            Assert.Equal(phone.Probe.RectOf(page.Viewport).Top, phone.Probe.RectOf(page.Content).Top, 0.5f);
        if (app != SavesApp.Key)
            return;
        // The constructor filled slot 1, so this click asks before overwriting and brings up the
        // window to measure.
        phone.Click("Slot1Save");
        phone.RunFor(0.3);
        AssertTextsFit(phone.Probe.Find("ConfirmWindow")!);
    }

    private static void AssertTextsFit(SceneObject root)
    {
        var texts = root.GetComponentsInChildren<TextElement>().Where(text => text.Text.Length > 0).ToList();
        // Without this an app that shows no text at all would pass the loop below.
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            var place = text.Rect!.WorldRect;
            var lines = text.Lines;
            // Width is checked line by line after wrapping, with half a unit allowed for rounding.
            Assert.All(lines, line => Assert.True(line.Width <= place.Width + 0.5f, $"'{line.Text}' of {text.Name} is {line.Width:0} wide in a place of {place.Width:0}"));
            // Two lines of 20 need 40, so a place 39 high still passes and one 38 high fails.
            Assert.True(lines.Count * text.LineHeight <= place.Height + 1, $"'{text.Text}' of {text.Name} takes {lines.Count} lines of {text.LineHeight:0} in a place {place.Height:0} high");
        }
    }
}
