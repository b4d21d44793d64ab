/*
 * Checks where the saves are kept: DataFolder.Locate picks a path, and DataFolder.Resolve creates
 * the folder or fails with a StorageException. Locate gets the environment, the platform and the
 * base folders as arguments, so its cases are plain table rows that do not depend on the machine's
 * own settings. The Resolve tests use the real file system, in a temporary folder or /proc, and
 * check that the message names the path or option at fault.
 */
using Pocketline.Desktop.Storage;
using Pocketline.Tests.Desktop;

namespace Pocketline.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private const string Home = "/home/player";
    private const string AppData = "/appdata";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows fix the order: explicit path, then POCKETLINE_DATA_DIR, then XDG_DATA_HOME on Linux
    /// only, then the default base. The first two are used as they stand; the others get the game's
    /// folder name appended. Blank variables count as unset and a relative XDG_DATA_HOME is passed
    /// over, so "relative/xdg" ends in /home/player/.local/share/Pocketline.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool, string, string> Choices => new()
    {
        // explicit, POCKETLINE_DATA_DIR, XDG_DATA_HOME, on Linux, the game's folder name, expected
        { "/games/mine", "/from/env", "/xdg", true, "Pocketline", "/games/mine" },
        { null, "/from/env", "/xdg", true, "Pocketline", "/from/env" },
        { null, "/from/env", null, false, "Pocketline", "/from/env" },
        { null, null, "/xdg", true, "Pocketline", "/xdg/Pocketline" },
        { null, "", "/xdg", true, "Pocketline", "/xdg/Pocketline" },
        { null, "  ", null, true, "Pocketline", "/home/player/.local/share/Pocketline" },
        { null, null, null, true, "Pocketline", "/home/player/.local/share/Pocketline" },
        { null, null, "", true, "Pocketline", "/home/player/.local/share/Pocketline" },
        { null, null, "relative/xdg", true, "Pocketline", "/home/player/.local/share/Pocketline" },
        { null, null, "/xdg", false, "Pocketline", "/appdata/Pocketline" },
        // A story packaged as its own game keeps its saves apart, by its id.
        { null, null, null, true, "org.example.cafe", "/home/player/.local/share/org.example.cafe" },
        { null, null, "/xdg", false, "org.example.cafe", "/appdata/org.example.cafe" },
        { "/games/mine", null, null, true, "org.example.cafe", "/games/mine" },
    };

    [LinuxTheory("the expected paths are written the Unix way")]
    [MemberData(nameof(Choices))]
    public void FolderIsPickedInOrderOfPrecedence(string? explicitPath, string? fromEnvironment, string? xdgDataHome, bool isLinux, string gameFolder, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = fromEnvironment,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        // The lookup gives null both for a variable the row leaves unset and for a name that is
        // not in the dictionary.
        var chosen = DataFolder.Locate(explicitPath, name => environment.GetValueOrDefault(name), isLinux, () => Home, () => AppData, gameFolder);

        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void RelativeExplicitFolderIsMadeAbsolute()
    {
        var chosen = DataFolder.Locate("saves", _ => null, true, () => Home, () => AppData, "Pocketline");

        // A relative path is taken from the current directory, and the game's folder name is not
        // appended.
        Assert.Equal(Path.GetFullPath("saves"), chosen);
    }

    [Fact]
    public void ResolveCreatesTheFolderWithItsParents()
    {
        var wanted = folder.File(Path.Combine("deep", "er", "Pocketline"));

        var resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
        // Resolve must leave nothing of its own behind in the new folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(wanted));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void EmptyExplicitFolderIsAClearError(string explicitPath)
    {
        // Unlike a blank environment variable, which is skipped, a blank explicit path is refused,
        // and the message names the option to correct.
        var error = Assert.Throws<StorageException>(() => DataFolder.Resolve(explicitPath));

        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void FolderBlockedByAFileIsAClearError()
    {
        // A file stands where a parent folder is needed, so the folder cannot be created whatever
        // rights the user has.
        var blocker = folder.File("taken");
        File.WriteAllText(blocker, "a file where the folder should go");
        var wanted = Path.Combine(blocker, "Pocketline");

        var error = Assert.Throws<StorageException>(() => DataFolder.Resolve(wanted));

        Assert.Contains(wanted, error.Message);
        Assert.Contains("cannot be created", error.Message);
    }

    // Permission bits do not stop root, who runs the tests in CI; /proc refuses new files to everyone.
    [LinuxTheory("the read-only folder used is /proc")]
    [InlineData("resolve the data folder")]
    [InlineData("open the store")]
    public void ReadOnlyFolderIsAClearError(string step)
    {
        // Both ways in must fail alike. Dispose is reached only if the store does open, and then
        // Throws fails the test.
        Action open = step == "open the store" ? () => SqlitePreferenceStore.OpenIn("/proc").Dispose() : () => DataFolder.Resolve("/proc");

        var error = Assert.Throws<StorageException>(open);

        Assert.Contains("/proc", error.Message);
        Assert.Contains("read-only", error.Message);
    }
}
