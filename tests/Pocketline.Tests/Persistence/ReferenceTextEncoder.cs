/*
 * Plugs into Utf8JsonWriter as its encoder: the writer asks where the first character to escape
 * stands, then has scalars encoded into its buffer. All decisions rest on WillEncode.
 */
using System.Text.Encodings.Web;

namespace Pocketline.Tests.Persistence;

/// <summary>
/// Escapes only what JSON requires (quote, backslash, control characters), for
/// <see cref="ReferenceSaveWriter"/>: the slow and obviously right way the save used to be written.
/// </summary>
internal sealed class ReferenceTextEncoder : JavaScriptEncoder
{
    public static readonly ReferenceTextEncoder Instance = new();

    private ReferenceTextEncoder()
    {
    }

    /// <summary>
    /// The longest result is a backslash, the letter u and four hex digits.
    /// </summary>
    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\';

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        // Checking single UTF-16 units is enough, as surrogates lie far above the escaped range.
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
        // Too small a buffer gives false, with nothing written and a count of zero.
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
