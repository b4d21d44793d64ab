/*
 * Shows the photos of a message as tappable tiles in one row. SetContent chooses by the
 * attachment's type: a single photo or a player's photo fills the tile made with the view, while a
 * pair adds a second tile and sizes both to one height. Each tile gets a tap action that leads
 * through OnPhotoClicked to the phone's photo viewer.
 */
using System.Numerics;
using Game.Models;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>A photo, a pair of photos side by side, or a photo the player sends.</summary>
public sealed class PhotoMessage : BaseMessage
{
    public static readonly Vector2 SingleBox = new(250, 300);
    public static readonly Vector2 PairBox = new(170, 230);

    /// <summary>Holds the tiles.</summary>
    public SceneObject? PhotoRoot;

    public PhotoMessageContent? Content;

    /// <summary>Makes another tile like the first, for the second photo of a pair.</summary>
    public Func<SceneObject, PhotoMessageContent>? TileFactory;

    public static ViewTemplate<PhotoMessage> CreateTemplate(string name, MessageSide side) =>
        new(name, () => Build(name, side));

    public override void SetContent(Message message)
    {
        // An attachment of another type, or none, leaves the tile as it was built.
        switch (message.Attachment)
        {
            case Photo photo:
                ShowPhoto(Content, photo, SingleBox);
                break;
            case PhotoGroup group:
                ShowPair(group);
                break;
            case PhotoFromPlayer fromPlayer:
                ShowPhoto(Content, fromPlayer.Photo, SingleBox);
                break;
        }
    }

    public void OnPhotoClicked(Photo photo) => Phone?.OpenPhoto(photo, Shown != null ? ViewerCaption.Of(Shown, ChatWindow.OpenedChat?.Actor) : "");

    /// <summary>Two tiles of one height, side by side, each in its picture's proportions.</summary>
    private void ShowPair(PhotoGroup group)
    {
        // Stays null when the root or the factory is missing; ShowPhoto then skips it and the
        // first photo still shows.
        var second = PhotoRoot != null ? TileFactory?.Invoke(PhotoRoot) : null;
        var first = ChatLayout.FitInside(Picture(group.Photo1), PairBox);
        var other = ChatLayout.FitInside(Picture(group.Photo2), PairBox);
        var ratios = (first.X / first.Y) + (other.X / other.Y);
        // Both widths together may take 2 * 170 = 340. Ratios of 1.5 and 0.5 add up to 2, so the
        // height is 170 and the widths are 255 and 85. Two photos of ratio 0.5 would allow 340, so
        // the height is capped at 230 and each is 115 wide.
        var height = MathF.Floor(MathF.Min(PairBox.Y, 2 * PairBox.X / ratios));
        ShowPhoto(Content, group.Photo1, new Vector2(MathF.Round(height * first.X / first.Y), height));
        ShowPhoto(second, group.Photo2, new Vector2(MathF.Round(height * other.X / other.Y), height));
    }

    /// <summary>
    /// The preview is preferred, and the full image stands in when there is none.
    /// </summary>
    private static Picture? Picture(Photo? photo) => photo?.Preview ?? photo?.Image;

    private void ShowPhoto(PhotoMessageContent? tile, Photo? photo, Vector2 box)
    {
        if (tile == null || photo == null)
            return;
        // The action holds this tile's own photo, so each half of a pair opens its own picture.
        tile.Show(Picture(photo), box, () => OnPhotoClicked(photo));
    }

    private static SceneObject Build(string name, MessageSide side)
    {
        var row = ChatLayout.Row(name, side, controlSize: false);
        var first = PhotoMessageContent.Create(row, SingleBox);
        row.AddComponent<PhotoMessage>(view =>
        {
            view.PhotoRoot = row;
            view.Content = first;
            view.TileFactory = parent => PhotoMessageContent.Create(parent, PairBox);
        });
        return row;
    }
}
