/*
 * Checks how SoundLength works out a duration from the bytes of WAV, MP3 and OGG Vorbis data. Most
 * input is built in memory by the helpers, which write just the headers and sizes such a reader
 * needs and leave the sound itself as zeros. A last test runs over the voice clips shipped with
 * the content.
 */
using System.Buffers.Binary;
using Pocketline.Platform;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Platform;

public class SoundLengthTests
{
    /// <summary>
    /// WAV length is data bytes over byte rate. The cut WAV declares 32000 bytes but holds 8000, so
    /// at 16000 a second it lasts 0.5 s, not 2. MP3 length is frames times samples per frame over
    /// the sample rate, about 2.612 s for the 100 frames. The OGG row divides its last sample
    /// position by the rate: 96000 / 48000.
    /// </summary>
    public static TheoryData<string, byte[], double?> Files => new()
    {
        { "a second of 8 kHz 16-bit mono WAV", Wave(byteRate: 16000, dataBytes: 16000), 1.0 },
        { "a WAV whose data chunk is cut short", Wave(byteRate: 16000, dataBytes: 32000)[..(44 + 8000)], 0.5 },
        { "a WAV without a format chunk", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 4, 0, 0, 0, 1, 2, 3, 4], null },
        { "100 MPEG-1 layer III frames at 44.1 kHz", Mp3Frames(100, 0xFB, 0x90), 100 * 1152 / 44100.0 },
        { "the same frames behind an ID3 tag", [.. Id3Tag(300), .. Mp3Frames(100, 0xFB, 0x90)], 100 * 1152 / 44100.0 },
        { "50 MPEG-2 layer III frames at 22.05 kHz", Mp3Frames(50, 0xF3, 0x80), 50 * 576 / 22050.0 },
        { "an OGG Vorbis stream at 48 kHz ending at sample 96000", Vorbis(48000, 96000), 2.0 },
        { "bytes of no sound at all", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], null },
        { "an empty file", [], null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_sound_s_length_is_read_from_its_headers_and_frames(string file, byte[] bytes, double? seconds)
    {
        var length = SoundLength.Of(bytes);

        // A null expectation means the bytes give no length, which must differ from a length of 0.
        // Other rows may be off by less than a millisecond.
        if (seconds == null)
            Assert.True(length == null, $"{file}: {length}");
        else
            Assert.True(length != null && Math.Abs(length.Value - seconds.Value) < 0.001, $"{file}: {length}, not {seconds}");
    }

    [Fact]
    public void The_shipped_voice_clips_have_lengths_a_voice_message_would_have()
    {
        var voices = Directory.GetFiles(Path.Combine(ContentFolders.Shipped, "media", "voice"), "*.mp3");

        Assert.NotEmpty(voices);
        // An unreadable clip becomes 0, which falls outside the range and fails.
        Assert.All(voices, voice => Assert.InRange(SoundLength.OfFile(voice) ?? 0, 1, 60));
    }

    private static byte[] Wave(int byteRate, int dataBytes)
    {
        var bytes = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first eight bytes, so it is the 44-byte header less 8, plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        // Mono 16-bit samples take two bytes each, so the sample rate is half the byte rate: 16000
        // gives 8000 Hz.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), byteRate / 2);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), byteRate);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataBytes);
        return bytes;
    }

    /// <summary>Silent frames of one header: 128 kbit/s (MPEG-1, 417 bytes) or 64 kbit/s (MPEG-2, 208 bytes), no padding.</summary>
    private static byte[] Mp3Frames(int count, byte second, byte third)
    {
        // Integer division drops the fraction, as an unpadded frame does: 417.96 becomes 417. A
        // wrong size would put the next header where a reader does not look for it.
        var size = second == 0xFB ? 144 * 128000 / 44100 : 72 * 64000 / 22050;
        var frames = new byte[count * size];
        for (var i = 0; i < count; i++)
            new byte[] { 0xFF, second, third, 0x00 }.CopyTo(frames, i * size);
        return frames;
    }

    private static byte[] Id3Tag(int bodyBytes)
    {
        var tag = new byte[10 + bodyBytes];
        "ID3"u8.CopyTo(tag);
        tag[3] = 4;
        // An ID3 size carries seven bits per byte: 300 is 2 * 128 + 44, written as 2 and 44. Two
        // bytes are filled here, so the body must stay below 16384.
        tag[8] = (byte)(bodyBytes >> 7);
        tag[9] = (byte)(bodyBytes & 0x7F);
        return tag;
    }

    private static byte[] Vorbis(int rate, long lastGranule)
    {
        // A page header of 27 bytes and one segment entry, followed by the 30-byte Vorbis
        // identification packet.
        var first = new byte[28 + 30];
        "OggS"u8.CopyTo(first);
        "\u0001vorbis"u8.CopyTo(first.AsSpan(28));
        // In that packet the rate follows the type byte, the six letters, a four-byte version and
        // the channel count, hence offset 12.
        BinaryPrimitives.WriteInt32LittleEndian(first.AsSpan(28 + 12), rate);
        var last = new byte[28];
        "OggS"u8.CopyTo(last);
        BinaryPrimitives.WriteInt64LittleEndian(last.AsSpan(6), lastGranule);
        // The zeros between the pages mean that the last page has to be searched for.
        return [.. first, .. new byte[100], .. last];
    }
}
