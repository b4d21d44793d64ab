using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// The shapes the messenger's views share: a full-width row that holds its content on one side
/// and never lets it grow past three quarters of the list, rounded bubbles in the two sides'
/// colours, tiles, pills and icons.
/// </summary>
public static class ChatLayout
{
    /// <summary>Inset of the message list from the screen's edges.</summary>
    public const float ListPadding = 12;

    public const float BubblePaddingX = 14;
    public const float BubblePaddingY = 9;

    /// <summary>The width of a message row: the phone less the list's insets.</summary>
    public static float RowWidth => Canvas.PhoneResolution.X - (2 * ListPadding);

    /// <summary>The widest a bubble may be.</summary>
    public static float BubbleMaxWidth => MathF.Floor(RowWidth * PhoneTheme.BubbleMaxWidthFraction);

    public static Color BubbleColor(MessageSide side) => side == MessageSide.Right ? PhoneTheme.BubblePlayer : PhoneTheme.BubbleContact;

    public static Color TextColor(MessageSide side) => side == MessageSide.Right ? PhoneTheme.TextOnAccent : PhoneTheme.TextPrimary;

    /// <summary>Quieter marks on a bubble: progress tracks, secondary captions.</summary>
    public static Color SubtleColor(MessageSide side) =>
        side == MessageSide.Right ? PhoneTheme.TextOnAccent.WithAlpha(0.35f) : PhoneTheme.Divider;

    /// <summary>A mark that stands out on a bubble: progress fills, icons.</summary>
    public static Color MarkColor(MessageSide side) => side == MessageSide.Right ? PhoneTheme.TextOnAccent : PhoneTheme.Accent;

    /// <summary>An object placed by its parent's layout container.</summary>
    public static SceneObject Child(string name, SceneObject parent)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<LayoutRect>();
        return node;
    }

    /// <summary>
    /// A detached full-width row (the root of a message view) whose content keeps to one side:
    /// the padding on the other side leaves the content at most <see cref="BubbleMaxWidth"/>.
    /// </summary>
    public static SceneObject Row(string name, MessageSide side, bool controlSize = true)
    {
        var row = new SceneObject(name);
        row.AddComponent<LayoutRect>();
        var free = RowWidth - BubbleMaxWidth;
        row.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = side == MessageSide.Right ? new Padding(free, 1, 0, 1) : new Padding(0, 1, free, 1);
            layout.ChildAlignment = side == MessageSide.Right ? Alignment.TopRight : Alignment.TopLeft;
            layout.ControlChildWidth = controlSize;
            layout.ControlChildHeight = controlSize;
            layout.Spacing = 6;
        });
        return row;
    }

    /// <summary>
    /// A rounded bubble in the side's colour that stacks its content inside a padding. It is as
    /// wide as its content asks, never wider: spare room in its row stays empty.
    /// </summary>
    public static SceneObject Bubble(string name, SceneObject parent, MessageSide side)
    {
        var bubble = Child(name, parent);
        bubble.AddComponent<LayoutElement>(element => element.FlexibleWidth = 0);
        bubble.AddComponent<ImageElement>(image =>
        {
            image.Color = BubbleColor(side);
            image.CornerRadius = PhoneTheme.BubbleRadius;
        });
        bubble.AddComponent<VerticalLayout>(layout =>
        {
            layout.Padding = new Padding(BubblePaddingX, BubblePaddingY, BubblePaddingX, BubblePaddingY);
            layout.Spacing = 6;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
        });
        return bubble;
    }

    /// <summary>Fixes the size the object asks of its layout container.</summary>
    public static LayoutElement FixedSize(SceneObject node, float width, float height)
    {
        return node.AddComponent<LayoutElement>(element =>
        {
            if (width >= 0)
            {
                element.MinWidth = element.PreferredWidth = width;
                element.FlexibleWidth = 0;
            }
            if (height >= 0)
            {
                element.MinHeight = element.PreferredHeight = height;
                element.FlexibleHeight = 0;
            }
        });
    }

    /// <summary>A white glyph tinted with the colour, of a fixed size in a layout.</summary>
    public static ImageElement Icon(string name, SceneObject parent, Picture? picture, Color color, float size)
    {
        var node = Child(name, parent);
        FixedSize(node, size, size);
        return node.AddComponent<ImageElement>(image =>
        {
            image.Picture = picture;
            image.Color = color;
            image.RaycastTarget = false;
        });
    }

    /// <summary>
    /// A small rounded label with a coloured background (LIVE, ENDED), as wide as its text. In a
    /// layout container it is placed by the container; elsewhere at <paramref name="position"/>
    /// from the parent's top left.
    /// </summary>
    public static TextElement Pill(string name, SceneObject parent, UiText text, Color background, Color color, Vector2 position = default)
    {
        var pill = new SceneObject(name, parent);
        pill.AddComponent<LayoutRect>(rect =>
        {
            rect.Place(Alignment.TopLeft, Vector2.Zero, position);
            rect.FitWidth = true;
            rect.FitHeight = true;
        });
        pill.AddComponent<ImageElement>(image =>
        {
            image.Color = background;
            image.CornerRadius = 6;
            image.RaycastTarget = false;
        });
        pill.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = new Padding(7, 2, 7, 2);
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        return UiBuilder.Label(Child("Text", pill), text, 12, color, Alignment.Center, bold: true);
    }

    /// <summary>A translucent round play mark centred on a tile; it lets taps through to the tile.</summary>
    public static SceneObject PlayMark(SceneObject tile, float size = 56)
    {
        var mark = UiBuilder.Place("PlayMark", tile, Alignment.Center, new Vector2(size, size));
        mark.AddComponent<ImageElement>(image =>
        {
            image.Color = new Color(0, 0, 0, 0.45f);
            image.CircularMask = true;
            image.RaycastTarget = false;
        });
        var glyph = UiBuilder.Place("Glyph", mark, Alignment.Center, new Vector2(size * 0.5f, size * 0.5f), new Vector2(size * 0.04f, 0));
        glyph.AddComponent<ImageElement>(image =>
        {
            image.Picture = MessengerIcons.Play;
            image.RaycastTarget = false;
        });
        return mark;
    }

    /// <summary>The size a picture takes inside a box, keeping its proportions; the whole box when it cannot be read.</summary>
    public static Vector2 FitInside(Picture? picture, Vector2 box)
    {
        if (picture == null)
            return box;
        try
        {
            if (picture.Width <= 0 || picture.Height <= 0)
                return box;
            var scale = MathF.Min(box.X / picture.Width, box.Y / picture.Height);
            return new Vector2(MathF.Round(picture.Width * scale), MathF.Round(picture.Height * scale));
        }
        catch (Exception exception)
        {
            Log.Warning($"Picture '{picture.AssetName}' could not be read: {exception.Message}");
            return box;
        }
    }
}
