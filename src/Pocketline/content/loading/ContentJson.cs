using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads the hand-edited JSON files of a content folder, forgiving what hands do.</summary>
public static partial class ContentJson
{
    /// <summary>
    /// The serializer does not accept this mark at the start of UTF-8 bytes, so Parse cuts it off
    /// first.
    /// </summary>
    private static readonly byte[] byteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Live-stream choices nest two levels per choice; leave room for deep choice trees.</summary>
    private const int MaxDepth = 512;

    private const int LongestPath = 120;

    /// <summary>
    /// Must accept all that SerializerOptions accepts; otherwise the walk in JsonLineIndex would
    /// throw on a file that was already read successfully.
    /// </summary>
    public static JsonReaderOptions ReaderOptions { get; } = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Type information comes from ContentJsonContext alone, with no fallback to reflection, so a
    /// new file type has to be declared there before Read can be used with it.
    /// </summary>
    public static JsonSerializerOptions SerializerOptions { get; } = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth,
        Converters = { new LocalizedTextConverter() },
        TypeInfoResolver = ContentJsonContext.Default,
    };

    /// <summary>
    /// Reads one file of the folder; none when it is absent (an error only if it is required) or
    /// when it cannot be read, which is reported with the line and position of the fault.
    /// </summary>
    public static ContentFile<T>? Read<T>(string folder, string relativePath, ContentProblems problems, bool required)
        where T : class
    {
        var where = new SourcePlace(relativePath, null, "");
        var fullPath = Path.Combine(folder, relativePath.Replace('/', Path.DirectorySeparatorChar));
        // File.Exists is false for a folder, so folders are tested too: one that bears the file's
        // name goes on to be refused below instead of passing for absent.
        if (!File.Exists(fullPath) && !Directory.Exists(fullPath))
        {
            if (required)
                problems.Error(ProblemCodes.FileMissing, where, "the file is missing");
            return null;
        }
        // Problem compares real paths, so the links of the content folder are followed first; if
        // that fails, the path is used as given. The result is the end of a sentence, such as "is
        // a folder, not a file".
        if (ContentFiles.Problem(ContentFiles.RealPath(folder) ?? folder, fullPath, ContentFiles.LargestJson) is { } problem)
        {
            problems.Error(ProblemCodes.FileRefused, where, $"the file {problem}; it is not read");
            return null;
        }
        var bytes = ReadBytes(fullPath, where, problems);
        return bytes == null ? null : Parse<T>(bytes, where, problems);
    }

    /// <summary>
    /// The file can change after it was checked, so a failure here is still reported as a problem
    /// and never thrown to the caller; none means it has been reported.
    /// </summary>
    private static byte[]? ReadBytes(string fullPath, SourcePlace where, ContentProblems problems)
    {
        try
        {
            return ContentFiles.ReadAll(fullPath, ContentFiles.LargestJson);
        }
        catch (IOException exception)
        {
            problems.Error(ProblemCodes.FileUnreadable, where, $"the file cannot be read: {exception.Message}");
        }
        catch (UnauthorizedAccessException exception)
        {
            problems.Error(ProblemCodes.FileUnreadable, where, $"the file cannot be read: {exception.Message}");
        }
        return null;
    }

    private static ContentFile<T>? Parse<T>(byte[] bytes, SourcePlace where, ContentProblems problems)
        where T : class
    {
        var json = bytes.AsSpan().StartsWith(byteOrderMark) ? bytes[byteOrderMark.Length..] : bytes;
        if (Utf8Fault.Find(json) is { } fault)
        {
            problems.Error(ProblemCodes.NotUtf8, new SourcePlace(where.File, fault.Line, ""), $"not UTF-8 text (line {fault.Line}, position {fault.Column}): save the file with the UTF-8 encoding");
            return null;
        }
        try
        {
            var data = JsonSerializer.Deserialize(json, TypeInfo<T>());
            if (data != null)
                return new ContentFile<T>(where.File, data, new JsonLineIndex(json));
            problems.Error(ProblemCodes.InvalidJson, where, "the file holds null instead of an object");
        }
        catch (JsonException exception)
        {
            problems.Error(ProblemCodes.InvalidJson, new SourcePlace(where.File, LineOf(exception), "", ColumnOf(exception)), DescribeFault(exception));
        }
        return null;
    }

    /// <summary>
    /// The build-time metadata of a content file under the folder's forgiving options; a type the
    /// context does not list fails here, at the first read, instead of falling back to reflection.
    /// </summary>
    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)SerializerOptions.GetTypeInfo(typeof(T));

    /// <summary>Words a value of the wrong type, or nesting past the limit, as the author wrote it, not as .NET names it.</summary>
    private static string Friendly(string reason)
    {
        if (reason.Contains("maximum configured depth", StringComparison.Ordinal) || reason.Contains("maximum allowed depth", StringComparison.Ordinal))
            return $"lists and objects nest more than {MaxDepth} levels deep";
        var match = WrongType().Match(reason);
        if (!match.Success)
            return reason;
        var type = match.Groups[1].Value;
        var wanted = type switch
        {
            "System.Boolean" => "true or false",
            "System.Int32" => "a whole number",
            "System.String" => "a text in quotes",
            _ when type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list [ ... ]",
            _ => "an object { ... }",
        };
        return $"the value must be {wanted}";
    }

    /// <summary>
    /// The greedy group keeps the dots within the type name and gives back only the closing full
    /// stop: "converted to System.Int32." yields "System.Int32".
    /// </summary>
    [GeneratedRegex(@"^The JSON value could not be converted to (\S+)\.")]
    private static partial Regex WrongType();

    // A path through deep nesting runs to thousands of letters and would push the reason out of the line.
    private static string Shortened(string path) =>
        path.Length <= LongestPath ? path : string.Concat(path.AsSpan(0, LongestPath / 2), "…", path.AsSpan(path.Length - (LongestPath / 2)));

    /// <summary>
    /// The exception counts lines from zero and people count from one; an unknown line stays none.
    /// </summary>
    private static int? LineOf(JsonException exception) =>
        exception.LineNumber is { } line ? (int)line + 1 : null;

    private static int? ColumnOf(JsonException exception) =>
        exception.BytePositionInLine is { } position ? (int)position + 1 : null;

    private static string DescribeFault(JsonException exception)
    {
        var reason = exception.Message;
        var cut = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
            cut = reason.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut >= 0)
            reason = reason[..cut];
        reason = Friendly(reason);
        var position = exception.BytePositionInLine is { } column ? $", position {column + 1}" : "";
        var path = string.IsNullOrEmpty(exception.Path) || exception.Path == "$" ? "" : $" at {Shortened(exception.Path)}";
        return $"not valid JSON (line {LineOf(exception)}{position}){path}: {reason}";
    }
}
