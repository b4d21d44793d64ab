using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pocketline.Desktop;

/// <summary>
/// Which game this program is. A story packaged as a game of its own ships the file
/// <see cref="FileName"/> beside the program: its name is the window's title and its id names the
/// data folder, so two games installed side by side never share saves. Without the file the
/// program is Pocketline, whose data folder keeps the name it always had.
/// </summary>
public sealed partial record GameIdentity(string Name, string? Id)
{
    public const string FileName = "game.json";

    public const int LongestName = 80;

    public static GameIdentity Pocketline { get; } = new("Pocketline", null);

    /// <summary>The game the running program is; set once at start.</summary>
    public static GameIdentity Current { get; set; } = Pocketline;

    /// <summary>The folder under the platform's application data that holds this game's saves.</summary>
    public string DataFolderName => Id ?? Pocketline.Name;

    /// <summary>What --version prints.</summary>
    public string VersionLine(string version) =>
        Id == null ? $"{Name} {version}" : $"{Name} {version} (made with Pocketline)";

    /// <summary>The identity the program folder declares; Pocketline's when it declares none.</summary>
    /// <exception cref="FormatException">The file is there but unreadable, or its name or id is not allowed.</exception>
    public static GameIdentity Load(string programFolder)
    {
        var path = Path.Combine(programFolder, FileName);
        if (!File.Exists(path))
            return Pocketline;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return Checked(Text(document.RootElement, "name"), Text(document.RootElement, "id"));
        }
        catch (Exception error) when (error is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new FormatException($"the game's file {path} cannot be read ({error.Message}): reinstall the game", error);
        }
    }

    /// <exception cref="FormatException">The name or the id is not one a game may have.</exception>
    public static GameIdentity Checked(string name, string id)
    {
        if (NameProblem(name) is { } nameProblem)
            throw new FormatException(nameProblem);
        if (IdProblem(id) is { } idProblem)
            throw new FormatException(idProblem);
        return new GameIdentity(name, id);
    }

    public static string? NameProblem(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "the game's name is empty";
        if (name.Length > LongestName)
            return $"the game's name is longer than {LongestName} characters";
        return name.Any(char.IsControl) ? "the game's name holds a line break or another control character" : null;
    }

    /// <summary>A reverse domain name: it is a folder name, a desktop entry's file name and an AppStream id.</summary>
    public static string? IdProblem(string id) => IdPattern().IsMatch(id)
        ? null
        : $"the game's id \"{id}\" is no reverse domain name such as org.example.mystory (two or more parts of letters, digits, '_' or '-', each starting with a letter, 100 characters at most)";

    private static string Text(JsonElement root, string property) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidOperationException($"it has no text \"{property}\"");

    [GeneratedRegex(@"^(?=.{3,100}$)[A-Za-z][A-Za-z0-9_-]*(\.[A-Za-z][A-Za-z0-9_-]*)+$")]
    private static partial Regex IdPattern();
}
