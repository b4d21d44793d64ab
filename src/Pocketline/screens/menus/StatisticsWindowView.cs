/*
 * Lays out the statistics page and returns a StatisticsWindow that holds the value texts. Every
 * value starts empty, because StatisticsWindow writes them when it is enabled and again when the
 * language changes. The relationships card also starts empty: the window fills it with one row per
 * actor, made from the template built by RelationshipRow.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Builds the statistics screen: play time, the completion card and the relationships card.</summary>
public static class StatisticsWindowView
{
    private const float RowHeight = 44;

    public static StatisticsWindow Build(SceneObject body)
    {
        var page = MenuPage.Scroll(body, "StatisticsWindow", PhoneTheme.Gap);
        var time = MenuPage.Card(page, "PlaytimeCard");
        var playtime = ValueRow(time, "Playtime", MenuTexts.Playtime);
        MenuPage.Caption(page, "CompletionCaption", MenuTexts.Completion);
        var completion = MenuPage.Card(page, "CompletionCard");
        var photos = ValueRow(completion, "PhotosPercent", MenuTexts.Photos);
        var videos = ValueRow(completion, "VideosPercent", MenuTexts.Videos);
        var lives = ValueRow(completion, "LiveStreamsPercent", MenuTexts.LiveStreams);
        // StatisticsWindow puts the "soon" text in this row, not a percentage.
        var special = ValueRow(completion, "SmartToyScenesPercent", MenuTexts.SpecialScenes);
        MenuPage.Caption(page, "RelationshipsCaption", MenuTexts.Relationships);
        var relationships = MenuPage.Card(page, "RelationshipsRoot");
        return page.AddComponent<StatisticsWindow>(window =>
        {
            window.Playtime = playtime;
            window.PhotosPercent = photos;
            window.VideosPercent = videos;
            window.LiveStreamsPercent = lives;
            window.SmartToyScenesPercent = special;
            window.RelationshipsRoot = relationships;
            window.RowTemplate = new ViewTemplate<Relationship>("Relationship", RelationshipRow);
        });
    }

    /// <summary>A caption on the left and a value on the right; returns the value's text.</summary>
    public static TextElement ValueRow(SceneObject card, string name, UiText caption)
    {
        // The value's node takes the bare name, while the row and the caption add a suffix:
        // "Playtime" sits in PlaytimeRow beside PlaytimeCaption.
        var row = MenuPage.Row(card, name + "Row", RowHeight);
        UiBuilder.Label(UiBuilder.Fill(name + "Caption", row, new Padding(0, 0, 150, 0)), caption, PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft);
        return UiBuilder.Label(UiBuilder.Fill(name, row, new Padding(180, 0, 0, 0)), "", PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.MiddleRight, bold: true);
    }

    /// <summary>
    /// Builds a row with no parent, for the template to place under RelationshipsRoot. It therefore
    /// adds its own LayoutRect and preferred height, where ValueRow gets its row from MenuPage.Row.
    /// </summary>
    private static SceneObject RelationshipRow()
    {
        var row = new SceneObject("Relationship");
        row.AddComponent<LayoutRect>();
        row.AddComponent<LayoutElement>(element => element.PreferredHeight = RowHeight);
        // The name stops 250 short of the right edge and the phrase starts 170 from the left, so
        // the phrase gets the larger share. In a row 400 wide the name would have 0 to 150 and the
        // phrase 170 to 400; beyond 420 the two boxes would overlap.
        var name = UiBuilder.Label(UiBuilder.Fill("RelationshipWithName", row, new Padding(0, 0, 250, 0)), "", PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft);
        var phrase = UiBuilder.Label(UiBuilder.Fill("PercentText", row, new Padding(170, 0, 0, 0)), "", PhoneTheme.TextBody, PhoneTheme.Accent, Alignment.MiddleRight, bold: true);
        row.AddComponent<Relationship>(relationship =>
        {
            // StatisticsWindow reaches the two texts only through these fields, and skips one that
            // is null.
            relationship.RelationshipWithName = name;
            relationship.PercentText = phrase;
        });
        return row;
    }
}
