using System.Text.Encodings.Web;

namespace Game;

/// <summary>
/// Escapes only what JSON requires (quote, backslash, control characters) and writes every other
/// character as it is, so saved ids and names in any script stay readable in the store.
/// </summary>
internal sealed class SaveTextEncoder : JavaScriptEncoder
{
    public static readonly SaveTextEncoder Instance = new();

    private SaveTextEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\';

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (var i = 0; i < textLength; i++)
        {
            if (WillEncode(text[i]))
                return i;
        }
        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var encoded = Encode(unicodeScalar);
        numberOfCharactersWritten = 0;
        if (encoded.Length > bufferLength)
            return false;
        encoded.CopyTo(new Span<char>(buffer, bufferLength));
        numberOfCharactersWritten = encoded.Length;
        return true;
    }

    private string Encode(int unicodeScalar) => unicodeScalar switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\b' => "\\b",
        '\f' => "\\f",
        _ when WillEncode(unicodeScalar) => $"\\u{unicodeScalar:X4}",
        _ => char.ConvertFromUtf32(unicodeScalar),
    };
}
