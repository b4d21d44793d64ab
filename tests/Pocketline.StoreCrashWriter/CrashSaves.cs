using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pocketline.StoreCrashWriter;

/// <summary>
/// The saves the crash writer makes, derived from the iteration number alone, so the checking
/// side can tell whether a stored text is exactly one of them and which iteration it came from.
/// </summary>
public static class CrashSaves
{
    public const string SlotKeyPrefix = "SAVE_SLOT_";
    public const string DateTimeKeyPrefix = "SAVE_DATETIME_";
    public const string DateTimePattern = "dd.MM.yyyy HH:mm";

    /// <summary>Slot 1 is saved together with slot 0 on every iteration divisible by this.</summary>
    public const int SlotOneEvery = 4;

    private static readonly DateTime FirstSave = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static string SlotKey(int slot) => SlotKeyPrefix + slot.ToString(CultureInfo.InvariantCulture);

    public static string DateTimeKey(int slot) => DateTimeKeyPrefix + slot.ToString(CultureInfo.InvariantCulture);

    public static bool WritesSlotOne(int iteration) => iteration % SlotOneEvery == 0;

    /// <summary>
    /// A save document whose size swings between a few bytes and tens of kilobytes, so that a
    /// save spans many database pages and a torn write would show.
    /// </summary>
    public static string Document(int slot, int iteration)
    {
        var padding = new StringBuilder();
        var length = (int)((uint)(iteration * 7919 + slot * 104729) % 48000);
        while (padding.Length < length)
            padding.Append(CultureInfo.InvariantCulture, $"{iteration}:\"é✓\n ");
        var document = new Dictionary<string, object>
        {
            ["Iteration"] = iteration,
            ["Slot"] = slot,
            ["Playtime"] = iteration * 60,
            ["NodeHistory"] = new[] { $"Main_N{iteration}", $"Side_N{iteration % 7}" },
            ["Padding"] = padding.ToString(),
        };
        return JsonSerializer.Serialize(document);
    }

    public static string DateTimeText(int iteration) =>
        FirstSave.AddMinutes(iteration).ToString(DateTimePattern, CultureInfo.InvariantCulture);

    public static int IterationOfDateTime(string text) =>
        (int)(DateTime.ParseExact(text, DateTimePattern, CultureInfo.InvariantCulture) - FirstSave).TotalMinutes;

    /// <summary>The iteration a stored document names; -1 for an empty slot.</summary>
    public static int IterationOfDocument(string document)
    {
        if (document.Length == 0)
            return -1;
        using var parsed = JsonDocument.Parse(document);
        return parsed.RootElement.GetProperty("Iteration").GetInt32();
    }
}
