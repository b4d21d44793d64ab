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

    /// <summary>Lays the row out left to right, centred on its height, and starts it with an avatar; the name and the rest follow it.</summary>
    public static AvatarView StartRow(SceneObject row, float size, Padding padding = default)
    {
        row.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = padding;
            layout.Spacing = 12;
            layout.ChildAlignment = Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        return Create(row, size);
    }

    /// <summary>An avatar of a fixed size anchored at a point of the parent.</summary>
    public static AvatarView Place(SceneObject parent, float size, Alignment anchor, Vector2 position)
    {
        var root = UiBuilder.Place("Avatar", parent, anchor, new Vector2(size, size), position);
        return Build(root, size);
    }

    /// <summary>
    /// Shows a contact as every screen does, the avatar beside the name: the initial and colour
    /// under the portrait, the portrait (the screen picks round or square; none shows the initial
    /// alone) and the name, through the button control that <see cref="AddButton"/> made.
    /// </summary>
    public static void Show(ButtonControl? button, AvatarView? avatar, Configs.Actor actor, Picture? portrait)
    {
        avatar?.SetName(actor.Name);
        if (button == null)
            return;
        button.Icon = portrait;
        button.Text = actor.Name;
        button.Refresh();
    }

    /// <summary>The button control on <paramref name="owner"/> that shows a contact's portrait on this avatar and its name on <paramref name="name"/>.</summary>
    public ButtonControl AddButton(SceneObject owner, TextElement name) =>
        owner.AddComponent<ButtonControl>(control =>
        {
            control.IconImage = Picture;
            control.Label = name;
        });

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
