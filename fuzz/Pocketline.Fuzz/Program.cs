using System.Text;
using System.Text.Json;
using Game;
using Pocketline.Content;
using Pocketline.Desktop;
using SharpFuzz;

namespace Pocketline.Fuzz;

/// <summary>
/// Fuzz targets for what the game reads from outside: "save" hands the input to the save
/// document reader as a slot's text, "content" puts it into a small story folder as one of its
/// files and loads and checks the folder. The save reader may refuse a text only with the
/// exceptions it names; the loader and the checker may not throw at all. Anything else is a crash
/// for the fuzzer. Run by tools/fuzz.sh.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0] is not ("save" or "content"))
        {
            Console.Error.WriteLine("usage: Pocketline.Fuzz save|content   (the input comes on standard input, from afl-fuzz)");
            return 2;
        }
        if (args[0] == "save")
        {
            Fuzzer.OutOfProcess.Run(ReadSave);
            return 0;
        }
        var story = new FuzzStory();
        Fuzzer.OutOfProcess.Run(stream => story.LoadAndCheck(stream));
        return 0;
    }

    private static void ReadSave(Stream input)
    {
        using var reader = new StreamReader(input, new UTF8Encoding(false, false));
        var text = reader.ReadToEnd();
        try
        {
            var record = SaveLoadService.Deserialize(text);
            // What was read must write back as a document that reads again.
            SaveLoadService.Deserialize(SaveLoadService.Serialize(record));
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
        }
    }
}
