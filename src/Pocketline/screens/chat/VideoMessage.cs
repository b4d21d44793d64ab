/*
 * Shows a recorded video as a preview tile in a chat row; SetContent fills the tile, and a tap on
 * it opens the video through the phone.
 */
using System.Numerics;
using Game.Models;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>A recorded video: its preview as a tile with a play mark.</summary>
public sealed class VideoMessage : BaseMessage
{
    public static readonly Vector2 Box = new(260, 300);

    public PhotoMessageContent? Content;

    public static ViewTemplate<VideoMessage> CreateTemplate(string name) => new(name, () => Build(name));

    public override void SetContent(Message message)
    {
        // Any other attachment leaves the tile as it was.
        if (message.Attachment is not VideoFrames frames || Content == null)
            return;
        Content.Show(frames.Preview, Box, () => OnVideoClicked(frames));
        Videos.Backend.WarmUp();
    }

    /// <summary>
    /// The caption is worked out at the tap, from the message and chat current then, and is empty
    /// without a message.
    /// </summary>
    public void OnVideoClicked(VideoFrames frames) => Phone?.OpenVideo(frames, Shown != null ? ViewerCaption.Of(Shown, ChatWindow.OpenedChat?.Actor) : "");

    private static SceneObject Build(string name)
    {
        var row = ChatLayout.Row(name, MessageSide.Left, controlSize: false);
        var tile = PhotoMessageContent.Create(row, Box);
        ChatLayout.PlayMark(tile.SceneObject);
        row.AddComponent<VideoMessage>(view => view.Content = tile);
        return row;
    }
}
