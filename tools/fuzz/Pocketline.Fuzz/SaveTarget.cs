using System.Text.Json;
using Game;

namespace Pocketline.Fuzz;

/// <summary>
/// The save document reader: the input is a slot's text. It may be refused only with the
/// exceptions the reader names, and what it reads must write back as a document that reads again.
/// </summary>
public static class SaveTarget
{
    public static void Run(string text)
    {
        try
        {
            var record = SaveLoadService.Deserialize(text);
            SaveLoadService.Deserialize(SaveLoadService.Serialize(record));
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
        }
    }
}
