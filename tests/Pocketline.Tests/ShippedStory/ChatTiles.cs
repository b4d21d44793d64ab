using Game;
using Game.Models;
using Windows.Chat;

namespace Pocketline.Tests.ShippedStory;

/// <summary>The photo and video tiles the chats show, counted from their messages as the chat window lays them out.</summary>
internal static class ChatTiles
{
    public static int Photos(IEnumerable<Chat> chats) => chats.SelectMany(chat => chat.Messages).Sum(message => message.Attachment switch
    {
        Photo => 1,
        PhotoGroup pair => (pair.Photo1 != null ? 1 : 0) + (pair.Photo2 != null ? 1 : 0),
        PhotoFromPlayer when message.MessageText == ChatWindow.EmojiPhotoText => 1,
        _ => 0,
    });

    public static int Videos(IEnumerable<Chat> chats) =>
        chats.SelectMany(chat => chat.Messages).Count(message => message.Attachment is VideoFrames video && AppLibrary.IsRecordedVideo(video));
}
