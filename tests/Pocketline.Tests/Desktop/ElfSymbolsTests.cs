/*
 * Compares the function offsets that ElfSymbols.Read finds in a shared library's bytes with what
 * the system loader reports for the same file, then feeds it cut, foreign and missing files, which
 * must give an empty result instead of an exception.
 */
using System.Runtime.InteropServices;
using Pocketline.Desktop.Os;

namespace Pocketline.Tests.Desktop;

public sealed class ElfSymbolsTests : IDisposable
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-elf-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LinuxFact("reads a Linux shared library")]
    public void OffsetsAreWhereTheLoadedLibraryHasItsFunctions()
    {
        var offsets = ElfSymbols.Read(Library, ["InitWindow", "CloseWindow", "NoSuchFunctionAnywhere"]);

        var handle = NativeLibrary.Load(Library);
        // The load address differs from run to run, so only the distance between two functions can
        // be compared: the base cancels out.
        var distance = NativeLibrary.GetExport(handle, "CloseWindow") - NativeLibrary.GetExport(handle, "InitWindow");
        // The unknown name is simply absent from the result.
        Assert.Equal(["CloseWindow", "InitWindow"], offsets.Keys.Order());
        Assert.Equal((long)distance, (long)(offsets["CloseWindow"] - offsets["InitWindow"]));
    }

    public static TheoryData<string, int> BrokenFiles => new()
    {
        { "empty", 0 },
        { "the header alone", 0x40 },
        { "cut in the middle", 0x100000 },
    };

    [LinuxTheory("reads a Linux shared library")]
    [MemberData(nameof(BrokenFiles))]
    public void APartOfALibraryGivesNothing(string what, int keptBytes)
    {
        var path = Path.Combine(folder, what);
        // The range throws if the library is shorter than the kept length, so it must hold at
        // least 0x100000 bytes (1 MiB).
        File.WriteAllBytes(path, File.ReadAllBytes(Library)[..keptBytes]);

        Assert.Empty(ElfSymbols.Read(path, ["InitWindow"]));
    }

    [Fact]
    public void AFileThatIsNoLibraryOrIsMissingGivesNothing()
    {
        var text = Path.Combine(folder, "text");
        File.WriteAllText(text, new string('x', 4096));

        Assert.Empty(ElfSymbols.Read(text, ["InitWindow"]));
        Assert.Empty(ElfSymbols.Read(Path.Combine(folder, "missing.so"), ["InitWindow"]));
    }
}
