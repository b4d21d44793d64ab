/*
 * Checks that each entry of KeysHelp.Keys can be found where a player looks it up: it becomes one
 * theory case, searched for in the output of --help and in README.md. The help text is made once,
 * by running the command-line parser into a string, and shared by the cases.
 */
using Pocketline.Desktop;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Desktop;

/// <summary>The keys as --help lists them, and as the README's table does: the same keys, with the settings they change.</summary>
public sealed class KeysHelpTests
{
    private static readonly string Help = HelpText();

    public static TheoryData<string> EveryKey => [.. KeysHelp.Keys.Select(key => key.Keys)];

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void HelpAndTheReadmeListTheKey(string keys)
    {
        var readme = File.ReadAllText(Path.Combine(ContentFolders.RepositoryRoot, "README.md"));

        // The spaces here and the bars below keep a short key from matching inside a longer word.
        Assert.Contains($"  {keys} ", Help);
        Assert.Contains($"| {keys} |", readme);
    }

    [Theory]
    [InlineData("TextSize")]
    [InlineData("ReadAloud")]
    [InlineData("ReduceMotion")]
    [InlineData("HighContrast")]
    [InlineData("SETTING_")]
    public void HelpNamesTheSettings(string name) => Assert.Contains(name, Help);

    private static string HelpText()
    {
        using var output = new StringWriter();
        CommandLine.Parse(["--help"], output);
        return output.ToString();
    }
}
