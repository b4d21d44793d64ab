using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The pieces the menu apps share: a scrolling page under the app's bar whose content grows with
/// its rows, a card (a white rounded column), and labelled rows inside cards.
/// </summary>
public static class MenuPage
{
    /// <summary>A scroll view filling the parent; returns the content, a column as tall as its rows.</summary>
    public static SceneObject Scroll(SceneObject parent, string name, float spacing = PhoneTheme.Margin, Padding padding = default)
    {
        var viewport = UiBuilder.Fill(name, parent);
        // The page catches taps between rows so they do not reach what lies behind the app.
        UiBuilder.Panel(viewport, PhoneTheme.Screen).RaycastTarget = true;
        var content = new SceneObject(name + "Content", viewport);
        var rect = content.AddComponent<LayoutRect>(contentRect =>
        {
            contentRect.AnchorMin = Vector2.Zero;
            contentRect.AnchorMax = new Vector2(1, 0);
            contentRect.Pivot = new Vector2(0.5f, 0);
            contentRect.SizeDelta = Vector2.Zero;
            contentRect.FitHeight = true;
        });
        UiBuilder.Column(content, spacing, padding == default ? Padding.All(PhoneTheme.Margin) : padding);
        viewport.AddComponent<ScrollView>(scroll => scroll.Content = rect);
        return content;
    }

    /// <summary>A white rounded column in a page, as tall as its rows.</summary>
    public static SceneObject Card(SceneObject page, string name, float spacing = 0)
    {
        var card = new SceneObject(name, page);
        card.AddComponent<LayoutRect>();
        UiBuilder.Panel(card, PhoneTheme.Surface, PhoneTheme.RadiusMedium);
        UiBuilder.Column(card, spacing, new Padding(PhoneTheme.Margin, PhoneTheme.Gap, PhoneTheme.Margin, PhoneTheme.Gap));
        return card;
    }

    /// <summary>A row of a column: of a fixed height, or as tall as its content when the height is below 0.</summary>
    public static SceneObject Row(SceneObject column, string name, float height = -1)
    {
        var row = new SceneObject(name, column);
        row.AddComponent<LayoutRect>();
        if (height >= 0)
            row.AddComponent<LayoutElement>(element => element.PreferredHeight = height);
        return row;
    }

    /// <summary>A section caption above a card: small, grey, upper-case by its texts.</summary>
    public static TextElement Caption(SceneObject page, string name, UiText text) =>
        UiBuilder.Label(Row(page, name), text, PhoneTheme.TextCaption, PhoneTheme.TextSecondary, Alignment.MiddleLeft, bold: true);

    /// <summary>A text that wraps in its row and makes the row as tall as its lines.</summary>
    public static TextElement WrappedLabel(SceneObject row, string text, float size, Color color, Alignment alignment, bool bold = false)
    {
        var label = UiBuilder.Label(row, text, size, color, alignment, bold);
        label.Wrap = true;
        return label;
    }
}
