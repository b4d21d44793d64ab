/*
 * Pins down how GameIdentity.Load turns an optional JSON file beside the program into a name and a
 * data folder name. No file means the defaults, a good file means its own values, and a damaged
 * one is an error, never a silent return to the defaults. The last test ties the version the
 * command line prints to the one in the project file.
 */
using System.Xml.Linq;
using Pocketline.Desktop;
using Pocketline.Tests.Content;
using Pocketline.Tests.Storage;

namespace Pocketline.Tests.Desktop;

public sealed class GameIdentityTests : IDisposable
{
    /// <summary>
    /// Plays the program's own folder; it starts without an identity file, and a test that wants
    /// one writes it before calling Load.
    /// </summary>
    private readonly TempFolder program = new();

    public void Dispose() => program.Dispose();

    [Fact]
    public void AProgramWithoutTheFileIsPocketlineWithItsOwnDataFolder()
    {
        var identity = GameIdentity.Load(program.Path);

        Assert.Equal(("Pocketline", "Pocketline"), (identity.Name, identity.DataFolderName));
    }

    [Fact]
    public void AStoryPackagedAsItsOwnGameHasItsNameAndADataFolderNamedByItsId()
    {
        File.WriteAllText(program.File(GameIdentity.FileName), """{ "name": "Café Morning", "id": "org.example.cafe-morning" }""");

        var identity = GameIdentity.Load(program.Path);

        Assert.Equal(("Café Morning", "org.example.cafe-morning"), (identity.Name, identity.DataFolderName));
        Assert.Equal("Café Morning 2.1.0 (made with Pocketline)", identity.VersionLine("2.1.0"));
    }

    /// <summary>
    /// Pairs a file's text with a part of the expected message. These are raw strings, so the \n in
    /// "Two\nlines" is a JSON escape that becomes a line break only when parsed. The long name has
    /// LongestName + 1 characters, one past the limit of 80. Among the ids, a part that starts with
    /// a digit, an empty part, a non-ASCII letter and a trailing space are all refused.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not json", "cannot be read" },
        { """{ "id": "org.example.cafe" }""", "no text \"name\"" },
        { """{ "name": "Café", "id": 5 }""", "no text \"id\"" },
        { """[ "Café", "org.example.cafe" ]""", "no text \"name\"" },
        { """{ "name": "  ", "id": "org.example.cafe" }""", "name is empty" },
        { """{ "name": "Two\nlines", "id": "org.example.cafe" }""", "control character" },
        { $$"""{ "name": "{{new string('x', GameIdentity.LongestName + 1)}}", "id": "org.example.cafe" }""", "longer than 80" },
        // The id becomes a folder and file names: nothing that climbs out or leaves the name.
        { """{ "name": "Café", "id": "cafe" }""", "no reverse domain name" },
        { """{ "name": "Café", "id": "../../etc.passwd" }""", "no reverse domain name" },
        { """{ "name": "Café", "id": "org/example.cafe" }""", "no reverse domain name" },
        { """{ "name": "Café", "id": "org..cafe" }""", "no reverse domain name" },
        { """{ "name": "Café", "id": "org.example.1cafe" }""", "no reverse domain name" },
        { """{ "name": "Café", "id": "org.example.café" }""", "no reverse domain name" },
        { """{ "name": "Café", "id": "org.example.cafe " }""", "no reverse domain name" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsRefusedWithWhatIsWrongAndWhereItIs(string text, string problem)
    {
        var path = program.File(GameIdentity.FileName);
        File.WriteAllText(path, text);

        var error = Assert.Throws<FormatException>(() => GameIdentity.Load(program.Path));

        Assert.Contains(problem, error.Message);
        // The full path lets the player find the file to repair.
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void VersionIsTheOneTheProjectFileSets()
    {
        // Reads the project file from the source tree, so the test needs the repository and not
        // just the build output. Single also fails if Version is declared twice.
        var project = XDocument.Load(Path.Combine(ContentFolders.RepositoryRoot, "src", "Pocketline.Desktop", "Pocketline.Desktop.csproj"));
        var declared = project.Descendants("Version").Single().Value;
        using var output = new StringWriter();

        var result = CommandLine.Parse(["--version"], output);

        // Null options with exit code 0 mean that the command line was fully handled and no game
        // should start.
        Assert.Equal((null, 0), (result.Options, result.ExitCode));
        Assert.Equal($"Pocketline {declared}", output.ToString().Trim());
        Assert.Equal(declared, ProgramVersion.Text);
    }
}
