using System.Numerics;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>An emoji shown as a large picture without a bubble, on the sender's side.</summary>
public sealed class EmojiMessage : BaseMessage
{
    public const float EmojiSize = 112;

    /// <summary>Holds the emoji view.</summary>
    public SceneObject? ContentRoot;

    /// <summary>A placeholder whose scale and size the emoji view takes over.</summary>
    public LayoutRect? EmojiTransform;

    public static ViewTemplate<EmojiMessage> CreateTemplate(string name, MessageSide side) =>
        new(name, () => Build(name, side));

    /// <summary>The view of one emoji picture, as the emoji library holds it.</summary>
    public static ViewTemplate CreateEmojiView(string name, Picture picture) =>
        new(name, () =>
        {
            var root = new SceneObject(name);
            root.AddComponent<LayoutRect>(rect => rect.SizeDelta = new Vector2(EmojiSize, EmojiSize));
            root.AddComponent<ImageElement>(image =>
            {
                image.Picture = picture;
                image.PreserveAspect = true;
                image.RaycastTarget = false;
            });
            return root;
        });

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
        rect.SizeDelta = size;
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
