/*
 * Builds the fixed parts of the progress screen and hands them to a ProgressWindow. Build makes
 * the scrolling page and its separator once, while the chapter cards come from two templates whose
 * factories call Item. ProgressWindow instantiates those templates each time it is enabled, writes
 * in the chapter texts, and moves the separator between the reached and the locked cards.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Builds the progress screen: one card per chapter, reached ones bright with their icon, locked ones grey.</summary>
public static class ProgressWindowView
{
    private const float ItemHeight = 76;
    private const float IconSize = 56;

    public static ProgressWindow Build(SceneObject body)
    {
        var page = MenuPage.Scroll(body, "ProgressWindow", PhoneTheme.Gap);
        var separator = MenuPage.Row(page, "SecondSeparator", PhoneTheme.Margin);
        var line = UiBuilder.Place("SeparatorLine", separator, Alignment.Center, new Vector2(Canvas.PhoneResolution.X - 96, 2));
        UiBuilder.Panel(line, PhoneTheme.Divider, 1);
        // ProgressWindow.OnEnable shows no chapters without ChaptersRoot, and skips the chapters
        // of a template that is missing.
        return page.AddComponent<ProgressWindow>(window =>
        {
            window.ChaptersRoot = page;
            window.SecondSeparator = separator;
            window.ReachedChapter = new ViewTemplate<ProgressItem>("ReachedChapter", () => Item("ReachedChapter", reached: true));
            window.LockedChapter = new ViewTemplate<ProgressItem>("LockedChapter", () => Item("LockedChapter", reached: false));
        });
    }

    private static SceneObject Item(string name, bool reached)
    {
        var item = new SceneObject(name);
        item.AddComponent<LayoutRect>();
        item.AddComponent<LayoutElement>(element => element.PreferredHeight = ItemHeight);
        // Only a locked card takes taps: ProgressWindow looks up the Button on it to raise
        // LockedClicked, and a reached card has none.
        UiBuilder.Panel(item, reached ? PhoneTheme.Surface : PhoneTheme.SurfacePressed, PhoneTheme.RadiusMedium).RaycastTarget = !reached;
        if (!reached)
            item.AddComponent<Button>();
        var iconNode = UiBuilder.Place("ChapterIcon", item, Alignment.MiddleLeft, new Vector2(IconSize), new Vector2(10, 0));
        var icon = reached ? UiBuilder.Picture(iconNode, PhoneIcons.Chapter) : UiBuilder.Picture(iconNode, MenuIcons.Lock);
        icon.CornerRadius = reached ? 12 : 0;
        if (!reached)
            icon.Color = PhoneTheme.TextSecondary;
        // The icon ends at 10 + 56 = 66 and the texts start at 56 + 24 = 80, which leaves a gap of
        // 14.
        var texts = UiBuilder.Fill("ChapterTexts", item, new Padding(IconSize + 24, 12, PhoneTheme.Margin, 12));
        UiBuilder.Column(texts, 2);
        var number = UiBuilder.Label(MenuPage.Row(texts, "ChapterNumber"), "", PhoneTheme.TextCaption, reached ? PhoneTheme.Accent : PhoneTheme.TextSecondary, Alignment.MiddleLeft, bold: true);
        var title = MenuPage.Row(texts, "ChapterName");
        // ProgressWindow writes names into reached cards only, so a locked card keeps the caption
        // given here.
        var chapterName = reached
            ? UiBuilder.Label(title, "", PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft, bold: true)
            : UiBuilder.Label(title, MenuTexts.Soon, PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.MiddleLeft, bold: true);
        item.AddComponent<ProgressItem>(progress =>
        {
            progress.Icon = icon;
            progress.Number = number;
            progress.Name = chapterName;
        });
        return item;
    }
}
