using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Pocketline.Content;

/// <summary>Where a file stops being UTF-8 text, by line and position (1-based, in bytes), for the author to find it.</summary>
public readonly record struct Utf8Fault(int Line, int Column)
{
    public static Utf8Fault? Find(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes))
            return null;
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes[i..], out _, out var length) != OperationStatus.Done)
                return new Utf8Fault(line, i - lineStart + 1);
            if (bytes[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
            i += length;
        }
        return null;
    }
}
