namespace Pocketline.Content.Translation;

/// <summary>A PO file that does not follow the format; the message names the line.</summary>
public sealed class PoFormatException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
