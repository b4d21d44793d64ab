using System.Buffers.Binary;

namespace Pocketline.Platform;

/// <summary>
/// How long a WAV, MP3 or OGG Vorbis file plays, read from its headers and frames without
/// decoding a sample, so a voice message can show its length before it is played. None for a
/// file it cannot tell; nothing in the file is trusted beyond the bytes it has.
/// </summary>
public static class SoundLength
{
    private static readonly int[] Mpeg1Layer1 = [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448];
    private static readonly int[] Mpeg1Layer2 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384];
    private static readonly int[] Mpeg1Layer3 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] Mpeg2Layer1 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256];
    private static readonly int[] Mpeg2Layers23 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];

    /// <summary>The file's length in seconds, or none when it cannot be read or told.</summary>
    public static double? OfFile(string path)
    {
        try
        {
            return Of(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static double? Of(ReadOnlySpan<byte> file)
    {
        if (file.StartsWith("RIFF"u8))
            return Wave(file);
        if (file.StartsWith("OggS"u8))
            return Vorbis(file);
        return Mpeg(file);
    }

    private static double? Wave(ReadOnlySpan<byte> file)
    {
        int? byteRate = null;
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            if (id.SequenceEqual("fmt "u8) && size >= 12 && at + 20 <= file.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 16, 4));
            if (id.SequenceEqual("data"u8))
            {
                var data = Math.Min(size, (uint)(file.Length - at - 8));
                return byteRate is > 0 ? data / (double)byteRate : null;
            }
            at += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - at - 8);
        }
        return null;
    }

    /// <summary>The last page's granule position (samples played) over the rate of the first packet.</summary>
    private static double? Vorbis(ReadOnlySpan<byte> file)
    {
        var ident = file.IndexOf("\u0001vorbis"u8);
        if (ident < 0 || ident + 16 > file.Length)
            return null;
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(ident + 12, 4));
        var last = file.LastIndexOf("OggS"u8);
        if (rate == 0 || last < 0 || last + 14 > file.Length)
            return null;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(last + 6, 8));
        return granule >= 0 ? granule / (double)rate : null;
    }

    /// <summary>Walks the MPEG audio frames after an ID3 tag, adding up their samples.</summary>
    private static double? Mpeg(ReadOnlySpan<byte> file)
    {
        var at = 0;
        if (file.StartsWith("ID3"u8) && file.Length >= 10)
            at = 10 + ((file[6] & 0x7F) << 21 | (file[7] & 0x7F) << 14 | (file[8] & 0x7F) << 7 | (file[9] & 0x7F)) + ((file[5] & 0x10) != 0 ? 10 : 0);
        var seconds = 0.0;
        var frames = 0;
        while (at + 4 <= file.Length && Frame(file.Slice(at, 4)) is { } frame)
        {
            seconds += frame.Samples / (double)frame.Rate;
            frames++;
            at += frame.Bytes;
        }
        return frames > 0 ? seconds : null;
    }

    private static (int Bytes, int Samples, int Rate)? Frame(ReadOnlySpan<byte> header)
    {
        if (header[0] != 0xFF || (header[1] & 0xE0) != 0xE0)
            return null;
        var version = (header[1] >> 3) & 3; // 0: MPEG 2.5, 2: MPEG 2, 3: MPEG 1
        var layer = 4 - ((header[1] >> 1) & 3); // 1, 2 or 3; 4 is reserved
        var bitrateIndex = header[2] >> 4;
        var rateIndex = (header[2] >> 2) & 3;
        if (version == 1 || layer == 4 || bitrateIndex is 0 or 15 || rateIndex == 3)
            return null;
        var padding = (header[2] >> 1) & 1;
        int[] rates = version switch { 3 => [44100, 48000, 32000], 2 => [22050, 24000, 16000], _ => [11025, 12000, 8000] };
        var rate = rates[rateIndex];
        var mpeg1 = version == 3;
        var kbps = (mpeg1, layer) switch
        {
            (true, 1) => Mpeg1Layer1,
            (true, 2) => Mpeg1Layer2,
            (true, _) => Mpeg1Layer3,
            (false, 1) => Mpeg2Layer1,
            _ => Mpeg2Layers23,
        };
        var bitrate = kbps[bitrateIndex] * 1000;
        if (layer == 1)
            return ((12 * bitrate / rate + padding) * 4, 384, rate);
        var samples = layer == 3 && !mpeg1 ? 576 : 1152;
        return ((samples / 8 * bitrate / rate) + padding, samples, rate);
    }
}
