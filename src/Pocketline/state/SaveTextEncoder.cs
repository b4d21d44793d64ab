using System.Buffers;
using System.Globalization;

namespace Game;

/// <summary>
/// Writes JSON text without white space straight into a pooled character buffer, putting the
/// commas between members and elements itself. Only what JSON requires is escaped (quote,
/// backslash, control characters); every other character is written as it is, so saved ids and
/// names in any script stay readable in the store. A lone surrogate cannot be stored as UTF-8 and
/// is written as U+FFFD. Most texts need none of this and are copied whole.
/// </summary>
/// <remarks>The game saves after every message, so this is on the main thread's hot path.</remarks>
internal sealed class SaveTextEncoder : IDisposable
{
    private const string HexDigits = "0123456789ABCDEF";
    private const int Headroom = 4096;

    // Control characters, quote, backslash and both surrogate halves (a pair is copied, a lone half replaced).
    private static readonly SearchValues<char> needsCare = SearchValues.Create(CharactersThatNeedCare());

    // The next document is about as long as the last one: starting from its size, the buffer rarely grows.
    private static int lastLength;

    private char[] buffer;
    private int length;
    private bool needsComma;

    public SaveTextEncoder() => buffer = ArrayPool<char>.Shared.Rent(Volatile.Read(ref lastLength) + Headroom);

    public void StartObject() => Open('{');

    public void EndObject() => Close('}');

    public void StartArray() => Open('[');

    public void EndArray() => Close(']');

    /// <summary>A member name, escaped like any text; its value comes next.</summary>
    public void Name(string name)
    {
        Text(name);
        Append(':');
        needsComma = false;
    }

    public void Number(int value)
    {
        Separate();
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
            Grow(11);
        length += written;
        needsComma = true;
    }

    /// <summary>The text as a JSON string, or null.</summary>
    public void Text(string? value)
    {
        Separate();
        needsComma = true;
        if (value == null)
        {
            Copy("null");
            return;
        }
        Append('"');
        var rest = value.AsSpan();
        for (var next = rest.IndexOfAny(needsCare); next >= 0; next = rest.IndexOfAny(needsCare))
        {
            Copy(rest[..next]);
            rest = rest[(next + Escape(rest[next..]))..];
        }
        Copy(rest);
        Append('"');
    }

    /// <summary>The text written so far.</summary>
    public override string ToString()
    {
        Volatile.Write(ref lastLength, length);
        return new string(buffer, 0, length);
    }

    public void Dispose()
    {
        if (buffer.Length == 0)
            return;
        ArrayPool<char>.Shared.Return(buffer);
        buffer = [];
    }

    /// <summary>Writes the first character of <paramref name="text"/> (a pair when it starts one).</summary>
    /// <returns>How many characters it took: 1 or 2.</returns>
    private int Escape(ReadOnlySpan<char> text)
    {
        var first = text[0];
        if (char.IsHighSurrogate(first) && text.Length > 1 && char.IsLowSurrogate(text[1]))
        {
            Copy(text[..2]);
            return 2;
        }
        if (char.IsSurrogate(first))
            Append('\uFFFD');
        else
            Copy(EscapeOf(first));
        return 1;
    }

    private static string EscapeOf(char control) => control switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\b' => "\\b",
        '\f' => "\\f",
        _ => string.Concat("\\u00", HexDigits.AsSpan(control >> 4, 1), HexDigits.AsSpan(control & 0xF, 1)),
    };

    private void Open(char bracket)
    {
        Separate();
        Append(bracket);
        needsComma = false;
    }

    private void Close(char bracket)
    {
        Append(bracket);
        needsComma = true;
    }

    private void Separate()
    {
        if (needsComma)
            Append(',');
    }

    private void Append(char character)
    {
        if (length == buffer.Length)
            Grow(1);
        buffer[length++] = character;
    }

    private void Copy(ReadOnlySpan<char> text)
    {
        if (length + text.Length > buffer.Length)
            Grow(text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    private void Grow(int needed)
    {
        var larger = ArrayPool<char>.Shared.Rent(Math.Max(buffer.Length * 2, length + needed));
        buffer.AsSpan(0, length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = larger;
    }

    private static string CharactersThatNeedCare()
    {
        var characters = new List<char> { '"', '\\' };
        for (var control = '\0'; control < ' '; control++)
            characters.Add(control);
        for (var half = '\uD800'; half <= '\uDFFF'; half++)
            characters.Add(half);
        return new string([.. characters]);
    }
}
