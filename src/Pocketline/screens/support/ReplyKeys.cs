using Pocketline.Platform;

/// <summary>
/// The digit keys 1 to 9 pick a reply by its number, on the screen on top only: the chat's
/// replies while the chat is on top, the live stream's while its player is; none while a photo,
/// a video, an app or a dialog covers them. On top means what the back key would close.
/// </summary>
public static class ReplyKeys
{
    private static readonly Key[] Digits =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    /// <summary>The reply (counted from 0) among the first <paramref name="count"/> whose key went down in this frame; none when no such key did, or when <paramref name="window"/> is not on top.</summary>
    public static int? Picked(SceneObject window, int count)
    {
        if (!AndroidBackButton.IsOnTop(window))
            return null;
        var keyed = Math.Min(count, Digits.Length);
        for (var i = 0; i < keyed; i++)
        {
            if (GameInput.GetKeyDown(Digits[i]))
                return i;
        }
        return null;
    }
}
