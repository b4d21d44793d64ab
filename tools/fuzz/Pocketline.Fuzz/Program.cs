using SharpFuzz;

namespace Pocketline.Fuzz;

/// <summary>
/// The fuzzing target of the document reader and the flow builder, run by afl-fuzz through
/// SharpFuzz (see tools/fuzz/README.md). "--replay FILE..." runs the target once per file, to
/// check a corpus or reproduce a crash without the fuzzer.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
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
