/*
 * Checks how ImportSetup.WithShippedWorkspace picks the story, using a temporary folder in the
 * program's place. Each test lays out the shipped folder, with or without its document, passes in
 * options and looks at the options returned. The shipped workspace is filled in only when its
 * document exists and the options leave the choice open.
 */
using Pocketline.Desktop;
using Pocketline.Tests.Storage;
using TellwickRuntime;

namespace Pocketline.Tests.Desktop;

/// <summary>A story shipped from the authoring service: its kept workspace beside the program is played unless the command line names another story.</summary>
public sealed class ShippedWorkspaceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder program = new();

    public void Dispose() => program.Dispose();

    private string Shipped => Path.Combine(program.Path, ImportSetup.ShippedWorkspaceFolder);

    [Fact]
    public void TheShippedWorkspaceIsPlayedAndCheckedByDefault()
    {
        Directory.CreateDirectory(Shipped);
        File.WriteAllText(Path.Combine(Shipped, TellwickImporter.DocumentFileName), "{}");

        Assert.Equal(Shipped, ImportSetup.WithShippedWorkspace(new Options(), program.Path).Workspace);
        Assert.Equal(Shipped, ImportSetup.WithShippedWorkspace(new Options { CheckContent = true }, program.Path).Workspace);
    }

    /// <summary>
    /// CheckContent appears here only with a folder named; alone it still takes the shipped
    /// workspace, as the test above shows.
    /// </summary>
    public static TheoryData<Options> OtherStories => new()
    {
        new Options { ContentDir = "/stories/mine" },
        new Options { CheckContent = true, CheckContentDir = "/stories/mine" },
        new Options { Import = "5f0c6a7e9b1d2c3a4e5f6a7b" },
        new Options { Workspace = "/kept/elsewhere" },
        // The demo and the benchmark play the story folder.
        new Options { Demo = true },
        new Options { Benchmark = true },
        new Options { StartAt = ("sam", "hello") },
    };

    [Theory]
    [MemberData(nameof(OtherStories))]
    public void AStoryNamedOnTheCommandLineIsPlayedInstead(Options options)
    {
        // The document is present, so only the options can explain the shipped story being passed
        // over.
        Directory.CreateDirectory(Shipped);
        File.WriteAllText(Path.Combine(Shipped, TellwickImporter.DocumentFileName), "{}");

        Assert.Equal(options, ImportSetup.WithShippedWorkspace(options, program.Path));
    }

    [Fact]
    public void AProgramWithoutAKeptDocumentPlaysItsStoryFolder()
    {
        // The folder exists but stays empty: the document decides, not the folder.
        Directory.CreateDirectory(Shipped);

        Assert.Null(ImportSetup.WithShippedWorkspace(new Options(), program.Path).Workspace);
    }
}
