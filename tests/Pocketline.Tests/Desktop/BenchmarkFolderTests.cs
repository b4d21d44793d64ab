/*
 * Checks that Benchmark.WorkFolder gives every call an unused folder directly inside the data
 * folder, even when earlier runs have left files there.
 */
using Pocketline.Desktop.Benchmarking;

namespace Pocketline.Tests.Desktop;

public sealed class BenchmarkFolderTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-benchmark-folder-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Each_run_in_the_same_data_folder_gets_a_new_empty_folder_of_its_own()
    {
        var first = Benchmark.WorkFolder(data);
        // What the first run leaves behind: its copy of the story and its saves.
        Directory.CreateDirectory(Path.Combine(first, "content"));
        File.WriteAllText(Path.Combine(first, "content", "chapters.json"), "{}");
        // A plain file takes a name the next work folder might get, so looking only for existing
        // directories would not be enough to find a free one.
        File.WriteAllText(Path.Combine(data, "benchmark-2"), "a file in the way");

        var second = Benchmark.WorkFolder(data);

        Assert.NotEqual(first, second);
        Assert.Equal(data, Path.GetDirectoryName(second));
        Assert.Empty(Directory.EnumerateFileSystemEntries(second));
    }
}
