using SharpFuzz;

namespace Pocketline.Fuzz;

/// <summary>
/// The fuzzing targets, run by afl-fuzz through SharpFuzz (see tools/fuzz/README.md): without a
/// first argument the document reader and the flow builder; "save" the save document reader;
/// "content" the story loader and checker. "--replay FILE..." runs the document target once per
/// file, to check a corpus or reproduce a crash without the fuzzer.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "save")
        {
            Fuzzer.OutOfProcess.Run(stream => SaveTarget.Run(new StreamReader(stream, new System.Text.UTF8Encoding(false, false)).ReadToEnd()));
            return;
        }
        if (args.Length > 0 && args[0] == "content")
        {
            var story = new ContentTarget();
            Fuzzer.OutOfProcess.Run(stream =>
            {
                using var memory = new MemoryStream();
                stream.CopyTo(memory);
                story.Run(memory.ToArray());
            });
            return;
        }
        if (args.Length > 0 && args[0] == "--replay")
        {
            foreach (var file in args[1..])
                DocumentTarget.Run(File.ReadAllText(file));
            Console.WriteLine($"{args.Length - 1} inputs replayed without a fault");
            return;
        }
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var reader = new StreamReader(stream);
            DocumentTarget.Run(reader.ReadToEnd());
        });
    }
}
