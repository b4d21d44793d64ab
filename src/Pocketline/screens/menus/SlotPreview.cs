using System.Globalization;
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// What a save slot shows beside its date: a small picture of the conversation that moved last
/// when it was saved, and that conversation's last line. Both live under their own keys next to
/// the slot, so the slot's document stays as it always was and older saves simply have none.
/// </summary>
public static class SlotPreview
{
    public const int Width = 54;
    public const int Height = 96;

    /// <summary>A description longer than this is cut, so it stays within its two lines.</summary>
    public const int DescriptionLength = 80;

    private const int BubbleHeight = 7;
    private const int BubbleGap = 3;
    private const int HeaderHeight = 12;

    public static string ThumbnailKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"SAVE_THUMBNAIL_{slot}");

    public static string DescriptionKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"SAVE_DESCRIPTION_{slot}");

    /// <summary>
    /// The conversation that moved last: the one whose saved position comes latest in the node
    /// history. None when no conversation has a message yet.
    /// </summary>
    public static Game.Models.Chat? LatestChat(GameStateData state)
    {
        Game.Models.Chat? latest = null;
        var latestIndex = -2;
        foreach (var chat in state.Chats)
        {
            if (chat.Messages.Count == 0)
                continue;
            var index = state.Contacts.GetValueOrDefault(chat.Actor.Id) is { } position
                ? state.NodeHistory.IndexOf($"{position.Graph}_{position.Node}")
                : -1;
            if (index > latestIndex)
                (latest, latestIndex) = (chat, index);
        }
        return latest;
    }

    /// <summary>"Name: last line" of the conversation, cut to <see cref="DescriptionLength"/>; empty without one.</summary>
    public static string Describe(Game.Models.Chat? chat)
    {
        if (chat?.Messages.LastOrDefault() is not { } last)
            return "";
        var text = $"{chat.Actor.Name}: {last.MessageText.ReplaceLineEndings(" ")}";
        return text.Length <= DescriptionLength ? text : string.Concat(text.AsSpan(0, DescriptionLength - 1).TrimEnd(), "…");
    }

    /// <summary>Writes the picture and the description beside the slot; the caller's save of the slot stores them with it.</summary>
    public static void Write(IPreferenceStore store, int slot, Game.Models.Chat? chat)
    {
        store.SetString(ThumbnailKey(slot), Encode(Paint(chat)));
        store.SetString(DescriptionKey(slot), Describe(chat));
    }

    /// <summary>The slot's picture; none for a slot saved without one or whose picture is not readable.</summary>
    public static Picture? ReadThumbnail(IPreferenceStore store, int slot) =>
        Decode(store.GetString(ThumbnailKey(slot), "")) is { } data ? new Picture(data, $"Slot {slot} thumbnail") : null;

    public static string ReadDescription(IPreferenceStore store, int slot) => store.GetString(DescriptionKey(slot), "");

    /// <summary>A miniature of the conversation: its bar, and its last lines as bubbles, the player's on the right.</summary>
    public static PictureData Paint(Game.Models.Chat? chat)
    {
        var data = new PictureData(Width, Height);
        FillRect(data, 0, 0, Width, Height, PhoneTheme.Screen);
        FillRect(data, 0, 0, Width, HeaderHeight, PhoneTheme.Header);
        if (chat == null)
            return data;
        var bottom = Height - BubbleGap;
        for (var i = chat.Messages.Count - 1; i >= 0 && bottom > HeaderHeight + BubbleHeight; i--)
        {
            var message = chat.Messages[i];
            var height = message.Attachment == null ? BubbleHeight : BubbleHeight * 3;
            if (bottom - height < HeaderHeight)
                break;
            var width = message.Attachment == null ? Math.Clamp(8 + (message.MessageText.Length / 2), 14, Width * 3 / 4) : Width / 2;
            var left = message.IsAnswer ? Width - BubbleGap - width : BubbleGap;
            var color = message.IsAnswer ? PhoneTheme.BubblePlayer : message.Attachment == null ? PhoneTheme.BubbleContact : PhoneTheme.Divider;
            FillRect(data, left, bottom - height, width, height, color);
            bottom -= height + BubbleGap;
        }
        return data;
    }

    public static string Encode(PictureData data) =>
        string.Create(CultureInfo.InvariantCulture, $"{data.Width}x{data.Height}:{Convert.ToBase64String(data.Rgba)}");

    /// <summary>The pixels of an encoded picture; none for any text that is not one.</summary>
    public static PictureData? Decode(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var cross = text.IndexOf('x', StringComparison.Ordinal);
        if (colon < 0 || cross < 0 || cross > colon)
            return null;
        if (!int.TryParse(text.AsSpan(0, cross), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(cross + 1, colon - cross - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is <= 0 or > 512 || height is <= 0 or > 512)
            return null;
        var bytes = new byte[width * height * 4];
        if (!Convert.TryFromBase64String(text[(colon + 1)..], bytes, out var written) || written != bytes.Length)
            return null;
        return new PictureData(width, height, bytes);
    }

    /// <summary>Fills a rectangle given from the top left; picture rows run from the bottom up.</summary>
    private static void FillRect(PictureData data, int left, int top, int width, int height, Color color)
    {
        var (r, g, b, a) = ((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)(color.A * 255));
        for (var y = Math.Max(0, top); y < Math.Min(data.Height, top + height); y++)
        {
            var row = (data.Height - 1 - y) * data.Width * 4;
            for (var x = Math.Max(0, left); x < Math.Min(data.Width, left + width); x++)
            {
                var at = row + (x * 4);
                data.Rgba[at] = r;
                data.Rgba[at + 1] = g;
                data.Rgba[at + 2] = b;
                data.Rgba[at + 3] = a;
            }
        }
    }
}
