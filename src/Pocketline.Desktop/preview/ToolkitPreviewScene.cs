/*
 * Builds the preview's whole object tree in code and hands it to the host as a GameSetup. Build
 * puts a canvas at the root, then adds the header, the scrolling messages and the hidden welcome
 * layer, and last attaches ToolkitPreviewScript with that layer's window. The tree is static after
 * that; the script opens and closes the window and changes the progress ring. Node and Label are
 * the helpers through which nearly every object here gets its LayoutRect and text. Sizes are fixed
 * numbers that depend on each other, such as the header's height and the gap left above the
 * messages.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Desktop;

/// <summary>
/// A stand-in screen built from the UI toolkit, shown until the game's own scenes are registered:
/// a header with a round avatar, a scrolling conversation in the six languages, a picture with
/// rounded corners, a progress ring, and a welcome window over a blurred background. It exercises
/// every kind of draw command the renderer knows.
/// </summary>
public static class ToolkitPreviewScene
{
    public const string Name = "ToolkitPreview";

    private static readonly Color Paper = Color.FromBytes(236, 229, 221);
    private static readonly Color Header = Color.FromBytes(32, 44, 51);
    private static readonly Color Incoming = Color.White;
    private static readonly Color Outgoing = Color.FromBytes(217, 253, 211);
    private static readonly Color Ink = Color.FromBytes(17, 27, 33);
    private static readonly Color Accent = Color.FromBytes(0, 168, 132);

    /// <summary>
    /// Mine picks the side and the bubble colour. The accented and Cyrillic texts also go beyond
    /// Latin-1, which makes the font library bake its complete glyph set for their size.
    /// </summary>
    private static readonly (bool Mine, string Text)[] Conversation =
    [
        (false, "Hey! Did you get home all right last night?"),
        (true, "Yes, thanks. The last train was almost empty."),
        (false, "Привет! Как дела? Я жду тебя у входа."),
        (true, "Ça va très bien, merci — à bientôt…"),
        (false, "Grüße aus München: schön, dass du da bist!"),
        (true, "¿Dónde estás? ¡Mañana nos vemos a las ocho!"),
        (false, "Não sei, talvez amanhã à tarde. Vou ver."),
        (true, "Long messages wrap inside their bubble, and the bubble grows to fit every line of them."),
    ];

    /// <summary>
    /// The same Name is given to the setup and to the registered scene, so the two must stay equal.
    /// Build runs when the host calls the registered delegate, not when this property is
    /// initialised.
    /// </summary>
    public static GameSetup Setup { get; } = new(Name, (host, _) => host.RegisterScene(Name, Build));

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<ImageElement>(image => image.Color = Paper);
        BuildHeader(root);
        BuildConversation(root);
        // The window has to exist before the script is added, because the script receives it here
        // rather than searching for it.
        var modal = BuildWelcome(root);
        root.AddComponent<ToolkitPreviewScript>(script => script.Welcome = modal);
    }

    private static void BuildHeader(SceneObject root)
    {
        var header = Node("Header", root, rect => rect.Place(Alignment.TopLeft, new Vector2(540, 96)));
        header.AddComponent<ImageElement>(image => image.Color = Header);
        var avatar = Node("Avatar", header, rect => rect.Place(Alignment.MiddleLeft, new Vector2(64, 64), new Vector2(16, 0)));
        avatar.AddComponent<ImageElement>(image =>
        {
            image.Picture = PreviewPictures.Avatar();
            // The mask turns the square 64 x 64 rectangle into a disc; the picture itself has
            // painted corners.
            image.CircularMask = true;
        });
        Label(header, "Title", "Alex Morgan", 28, bold: true, Color.White, rect => rect.Place(Alignment.TopLeft, new Vector2(300, 36), new Vector2(96, 14)));
        Label(header, "Status", "online · typing…", 20, bold: false, Color.FromBytes(180, 200, 190), rect => rect.Place(Alignment.TopLeft, new Vector2(300, 28), new Vector2(96, 54)));
        // ToolkitPreviewScript finds this object by the name "Progress" and then takes its
        // ImageElement. Renaming it would make keys 1-9 do nothing, without an error.
        var ring = Node("Progress", header, rect => rect.Place(Alignment.MiddleRight, new Vector2(48, 48), new Vector2(-20, 0)));
        ring.AddComponent<ImageElement>(image =>
        {
            image.Color = Accent;
            image.CircularMask = true;
            image.FillMethod = FillMethod.Radial;
            image.FillOrigin = FillOrigin.Top;
            // Starting value of 0.7 of a turn (252 degrees); pressing a digit key replaces it, for
            // example 3 sets 3 / 9.
            image.FillAmount = 0.7f;
        });
    }

    private static void BuildConversation(SceneObject root)
    {
        // The 96 equals the header's height, so the messages begin where the header ends. Change
        // both together.
        var viewport = Node("Messages", root, rect => rect.Stretch(new Padding(0, 96, 0, 0)));
        var content = Node("Content", viewport, rect =>
        {
            // The anchors span the full width but share one y, so the width follows the viewport
            // while the height is free. With SizeDelta at zero nothing is added to that width, and
            // FitHeight lets the rows decide the height.
            rect.AnchorMin = new Vector2(0, 0);
            rect.AnchorMax = new Vector2(1, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.SizeDelta = Vector2.Zero;
            rect.FitHeight = true;
        });
        content.AddComponent<VerticalLayout>(layout =>
        {
            layout.Padding = new Padding(0, 16, 0, 16);
            layout.Spacing = 10;
            // Rows are given the list's full width, which is what lets each Row push its bubble to
            // the left or right edge.
            layout.ControlChildWidth = true;
            layout.ChildForceExpandWidth = true;
        });
        viewport.AddComponent<ScrollView>(scroll => scroll.Content = content.GetComponent<LayoutRect>());
        for (var i = 0; i < Conversation.Length; i++)
        {
            Bubble(content, i, Conversation[i].Mine, Conversation[i].Text);
            // Index 3 is the fourth message, so the photo lands between the fourth and fifth
            // bubbles.
            if (i == 3)
                PhotoRow(content);
        }
    }

    private static void Bubble(SceneObject list, int index, bool mine, string text)
    {
        var row = Row(list, $"Row{index}", mine);
        var bubble = Node($"Bubble{index}", row, rect =>
        {
            // The width is fixed at 380 and the 0 height is left to FitHeight, so the height comes
            // from the wrapped text plus the padding.
            rect.SizeDelta = new Vector2(380, 0);
            rect.FitHeight = true;
        });
        bubble.AddComponent<ImageElement>(image =>
        {
            image.Color = mine ? Outgoing : Incoming;
            image.CornerRadius = 18;
        });
        bubble.AddComponent<VerticalLayout>(layout =>
        {
            // The 16 on either side leaves 348 of the 380 units for the text to wrap in.
            layout.Padding = new Padding(16, 10, 16, 12);
            layout.ControlChildWidth = true;
            layout.ChildForceExpandWidth = true;
        });
        // The text fits its own height too; the bubble's height is built on it.
        Label(bubble, $"Text{index}", text, 22, bold: false, Ink, rect => rect.FitHeight = true);
    }

    private static void PhotoRow(SceneObject list)
    {
        var row = Row(list, "PhotoRow", mine: false);
        // A fixed size close to the picture's own proportions (300 / 190 and 480 / 304 are both
        // about 1.58), so the landscape is not visibly stretched.
        var photo = Node("Photo", row, rect => rect.SizeDelta = new Vector2(300, 190));
        photo.AddComponent<ImageElement>(image =>
        {
            image.Picture = PreviewPictures.Landscape();
            image.CornerRadius = 14;
        });
    }

    /// <summary>
    /// Makes a full-width strip around one bubble or photo. The strip takes its height from the
    /// child, and its alignment decides the side: right for own messages, left for others.
    /// </summary>
    private static SceneObject Row(SceneObject list, string name, bool mine)
    {
        var row = Node(name, list, rect => rect.FitHeight = true);
        row.AddComponent<VerticalLayout>(layout =>
        {
            layout.Padding = new Padding(16, 0, 16, 0);
            layout.ChildAlignment = mine ? Alignment.TopRight : Alignment.TopLeft;
        });
        return row;
    }

    /// <summary>
    /// Builds the welcome layer and returns its window for the script to open. The layer has its
    /// own canvas with sort order 10, which places it over the root canvas.
    /// </summary>
    private static ModalWindow BuildWelcome(SceneObject root)
    {
        var layer = new SceneObject("Welcome", root);
        layer.AddComponent<Canvas>(canvas => canvas.SortOrder = 10);
        var blur = Node("Blur", layer, rect => rect.Stretch());
        blur.AddComponent<ImageElement>(image =>
        {
            var material = BlurMaterial.Create();
            material.SetFloat(BlurMaterial.SizeProperty, 3);
            // The blurred backdrop is multiplied by 0.75, so white behind the card becomes 0.75
            // grey and the card stands out.
            material.SetColor(BlurMaterial.MultiplyColorProperty, new Color(0.75f, 0.75f, 0.75f));
            image.Material = material;
        });
        var card = Node("Card", layer, rect => rect.Place(Alignment.Center, new Vector2(440, 300)));
        card.AddComponent<ImageElement>(image => image.CornerRadius = 24);
        Label(card, "CardTitle", "Welcome to Pocketline", 30, bold: true, Ink, rect => rect.Place(Alignment.TopCenter, new Vector2(400, 44), new Vector2(0, 28)), Alignment.TopCenter);
        Label(card, "CardText", "Messages arrive one at a time. Tap a reply to answer. Press Escape to go back.", 22, bold: false, Ink, rect => rect.Place(Alignment.TopCenter, new Vector2(380, 110), new Vector2(0, 88)), Alignment.TopCenter);
        var button = Node("Ok", card, rect => rect.Place(Alignment.BottomCenter, new Vector2(200, 56), new Vector2(0, -26)));
        button.AddComponent<ImageElement>(image =>
        {
            image.Color = Accent;
            // Half of the button's height of 56, which makes its ends full half circles.
            image.CornerRadius = 28;
        });
        var ok = button.AddComponent<Button>();
        Label(button, "OkText", "OK", 24, bold: true, Color.White, rect => rect.Stretch(), Alignment.Center);
        var modal = layer.AddComponent<ModalWindow>();
        ok.OnClick.AddListener(modal.Close);
        // Hidden only after everything is built and wired. The script, which sits on the root
        // object and not on this layer, opens the window after its delay.
        layer.SetActive(false);
        return modal;
    }

    /// <summary>
    /// Adds a text object under the parent; the caller's shape action sets its rectangle, and a
    /// missing alignment means top left.
    /// </summary>
    private static void Label(SceneObject parent, string name, string text, float size, bool bold, Color color, Action<LayoutRect> shape, Alignment? alignment = null)
    {
        var node = Node(name, parent, shape);
        node.AddComponent<TextElement>(label =>
        {
            label.Text = text;
            label.FontSize = size;
            label.Bold = bold;
            label.Color = color;
            label.Alignment = alignment ?? Alignment.TopLeft;
        });
    }

    private static SceneObject Node(string name, SceneObject parent, Action<LayoutRect>? shape = null)
    {
        var node = new SceneObject(name, parent);
        // The component type is inferred from the declared type of shape, so this adds a
        // LayoutRect even when shape is null.
        node.AddComponent(shape);
        return node;
    }
}
