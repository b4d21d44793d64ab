using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// A round portrait. Under the picture sits a coloured disc with the contact's initial, so a
/// contact without a portrait still has a face; the picture image is what a button control shows
/// its icon on, and it turns itself off when there is no icon.
/// </summary>
public sealed class AvatarView : Component
{
    public ImageElement? Disc;

    public TextElement? Initial;

    /// <summary>The portrait itself, masked to a circle.</summary>
    public ImageElement? Picture;

    /// <summary>An avatar of a fixed size, placed by the parent's layout container.</summary>
    public static AvatarView Create(SceneObject parent, float size)
    {
        var root = ChatLayout.Child("Avatar", parent);
        ChatLayout.FixedSize(root, size, size);
        return Build(root, size);
    }

    /// <summary>An avatar of a fixed size anchored at a point of the parent.</summary>
    public static AvatarView Place(SceneObject parent, float size, Alignment anchor, Vector2 position)
    {
        var root = UiBuilder.Place("Avatar", parent, anchor, new Vector2(size, size), position);
        return Build(root, size);
    }

    /// <summary>Shows the initial and colour of the name under the picture.</summary>
    public void SetName(string name)
    {
        var letter = name.Trim().EnumerateRunes().FirstOrDefault();
        if (Initial != null)
            Initial.Text = letter.Value == 0 ? "" : letter.ToString().ToUpperInvariant();
        if (Disc != null)
            Disc.Color = PhoneTheme.AvatarDiscs[StableHash(name) % PhoneTheme.AvatarDiscs.Count];
    }

    private static AvatarView Build(SceneObject root, float size)
    {
        var disc = root.AddComponent<ImageElement>(image =>
        {
            image.Color = PhoneTheme.AvatarDiscs[0];
            image.CircularMask = true;
            image.RaycastTarget = false;
        });
        var initial = UiBuilder.Label(UiBuilder.Fill("Initial", root), "", MathF.Round(size * 0.42f), Color.White, Alignment.Center, bold: true);
        var picture = UiBuilder.Fill("Picture", root).AddComponent<ImageElement>(image =>
        {
            image.CircularMask = true;
            image.RaycastTarget = false;
            image.Enabled = false;
        });
        return root.AddComponent<AvatarView>(view =>
        {
            view.Disc = disc;
            view.Initial = initial;
            view.Picture = picture;
        });
    }

    // The same colour for a name on every run: the runtime's string hash changes between runs.
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var character in text)
            hash = unchecked((hash * 31) + character);
        return hash & int.MaxValue;
    }
}
