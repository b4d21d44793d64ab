/*
 * Builds the text size row and keeps its highlight in step with the shared TextSize.Level. A tap
 * only sets the level; Show recolours the buttons when TextSize.Changed is raised, so changes made
 * elsewhere show here too.
 */
using System.Numerics;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The settings row of the conversation text size: three letters of growing size, the chosen one
/// filled; a tap applies at once, as Control with plus or minus does.
/// </summary>
public class TextSizeRow : Component
{
    private const float RowHeight = 52;
    private const float ButtonWidth = 52;

    public static readonly UiText Caption = new("Text size", "Размер текста", "Taille du texte", "Textgröße", "Tamanho do texto", "Tamaño del texto");

    /// <summary>
    /// The index is the level: Show compares the two, so panels are added from level 0 upwards.
    /// </summary>
    public List<ImageElement> Fills = [];

    public static TextSizeRow Build(SceneObject card)
    {
        var row = MenuPage.Row(card, "TextSizeRow", RowHeight);
        // Room for three buttons and two gaps, kept free of the caption. The loop places Largest +
        // 1 buttons, so a new level needs this 3 changed too.
        var buttons = 3 * ButtonWidth + 2 * PhoneTheme.Gap;
        UiBuilder.Label(UiBuilder.Fill("TextSizeCaption", row, new Padding(0, 0, buttons + 12, 0)), Caption, PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft);
        var view = row.AddComponent<TextSizeRow>();
        for (var level = 0; level <= TextSize.Largest; level++)
        {
            // Measured from the right edge: the largest level sits at 0 and each smaller one a
            // step further left.
            var right = (TextSize.Largest - level) * (ButtonWidth + PhoneTheme.Gap);
            var node = UiBuilder.Place($"TextSize{level}", row, Alignment.MiddleRight, new Vector2(ButtonWidth, 40), new Vector2(-right, 0));
            view.Fills.Add(UiBuilder.Panel(node, PhoneTheme.SurfacePressed, PhoneTheme.RadiusSmall));
            UiBuilder.Label(UiBuilder.Fill($"TextSize{level}Label", node), "A", PhoneTheme.TextBody * TextSize.Scales[level], PhoneTheme.TextPrimary, Alignment.Center, bold: true);
            // The lambda needs its own copy: the loop variable is shared, and every tap would
            // otherwise set Largest + 1.
            var chosen = level;
            node.AddComponent<Button>().OnClick.AddListener(() => TextSize.Level = chosen);
        }
        return view;
    }

    protected internal override void OnEnable()
    {
        TextSize.Changed += Show;
        // The level may have changed while the row was disabled and not listening.
        Show();
    }

    /// <summary>
    /// The event is static and would keep a discarded row alive and called.
    /// </summary>
    protected internal override void OnDisable() => TextSize.Changed -= Show;

    private void Show()
    {
        var level = TextSize.Level;
        for (var i = 0; i < Fills.Count; i++)
            Fills[i].Color = i == level ? PhoneTheme.Accent.WithAlpha(0.25f) : PhoneTheme.SurfacePressed;
    }
}
