using Game;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>
/// Control with plus or minus changes the text size, and a change from anywhere (the keys, the
/// settings) redraws the contact list and the open conversation at the new size at once.
/// </summary>
public static class TextSizeExtra
{
    public const string Key = "TextSize";

    public static readonly PhoneModule Module = new(Key, Build);

    private static void Build(Phone phone) =>
        phone.Scene.CreateObject("TextSizeFollower").AddComponent<TextSizeFollower>(follower => follower.Phone = phone);
}
