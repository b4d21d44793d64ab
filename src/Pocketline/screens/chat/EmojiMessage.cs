using System.Numerics;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>An emoji shown as a large picture without a bubble, on the sender's side.</summary>
public sealed class EmojiMessage : BaseMessage
{
    public const float EmojiSize = 112;

    // Pixels this transparent count as the picture's clear margin.
    private const byte ClearAlpha = 8;

    /// <summary>Holds the emoji view.</summary>
    public SceneObject? ContentRoot;

    /// <summary>A placeholder whose scale and size the emoji view takes over.</summary>
    public LayoutRect? EmojiTransform;

    public static ViewTemplate<EmojiMessage> CreateTemplate(string name, MessageSide side) =>
        new(name, () => Build(name, side));

    /// <summary>
    /// The view of one emoji picture, as the emoji library holds it: the picture without the
    /// clear margins drawn around it, in a box of its own proportions, so the message is no
    /// taller than the emoji. The trimmed picture is made once, when the first view is built.
    /// </summary>
    public static ViewTemplate CreateEmojiView(string name, Picture picture)
    {
        var trimmed = new Lazy<Picture>(() => Trimmed(picture));
        return new(name, () =>
        {
            var shown = trimmed.Value;
            var longer = Math.Max(1, Math.Max(shown.Width, shown.Height));
            var root = new SceneObject(name);
            root.AddComponent<LayoutRect>(rect => rect.SizeDelta = new Vector2(EmojiSize * shown.Width / longer, EmojiSize * shown.Height / longer));
            root.AddComponent<ImageElement>(image =>
            {
                image.Picture = shown;
                image.PreserveAspect = true;
                image.RaycastTarget = false;
            });
            return root;
        });
    }

    /// <summary>The part of the picture inside its clear margins; the picture itself when it has none, or nothing else.</summary>
    public static Picture Trimmed(Picture picture)
    {
        var data = picture.Data;
        var (left, right, bottom, top) = (data.Width, -1, data.Height, -1);
        for (var y = 0; y < data.Height; y++)
        {
            for (var x = 0; x < data.Width; x++)
            {
                if (data.Rgba[((y * data.Width) + x) * 4 + 3] <= ClearAlpha)
                    continue;
                (left, right, bottom, top) = (Math.Min(left, x), Math.Max(right, x), Math.Min(bottom, y), Math.Max(top, y));
            }
        }
        if (right < 0 || (left == 0 && bottom == 0 && right == data.Width - 1 && top == data.Height - 1))
            return picture;
        var (width, height) = (right - left + 1, top - bottom + 1);
        var cut = new PictureData(width, height);
        for (var y = 0; y < height; y++)
            Array.Copy(data.Rgba, (((bottom + y) * data.Width) + left) * 4, cut.Rgba, y * width * 4, width * 4);
        return new Picture(cut, picture.AssetName);
    }

    public override void SetContent(Message message)
    {
        if (ContentRoot == null || EmojiTransform == null)
            return;
        var scale = EmojiTransform.LocalScale;
        var size = EmojiTransform.SizeDelta;
        // Out of the layout at once: the placeholder itself goes only at the end of the frame.
        EmojiTransform.SceneObject.SetActive(false);
        EmojiTransform.SceneObject.Destroy();
        var name = message.MessageText.Trim();
        var template = AppLibrary.Instance?.EmojiLibrary.Templates.FirstOrDefault(candidate => string.Equals(candidate.AssetName, name, StringComparison.Ordinal));
        if (template == null)
        {
            Log.Warning($"No emoji view is named \"{name}\"; the emoji message shows nothing");
            return;
        }
        var emoji = template.InstantiateObject(ContentRoot);
        var rect = emoji.GetComponent<LayoutRect>() ?? emoji.AddComponent<LayoutRect>();
        rect.LocalScale = scale;
        // A view that knows its own proportions keeps them, scaled to the placeholder's size.
        var own = rect.SizeDelta;
        rect.SizeDelta = own.X > 0 && own.Y > 0 ? own * (Math.Max(size.X, size.Y) / Math.Max(own.X, own.Y)) : size;
    }

    private static SceneObject Build(string name, MessageSide side)
    {
        var row = ChatLayout.Row(name, side, controlSize: false);
        var placeholder = ChatLayout.Child("EmojiTransform", row).GetComponent<LayoutRect>()!;
        placeholder.SizeDelta = new Vector2(EmojiSize, EmojiSize);
        row.AddComponent<EmojiMessage>(view =>
        {
            view.ContentRoot = row;
            view.EmojiTransform = placeholder;
        });
        return row;
    }
}
