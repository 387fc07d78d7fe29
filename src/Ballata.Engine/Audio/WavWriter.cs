/*
 * Builds the whole file in memory: one array is sized up front, its header filled at fixed offsets
 * and the samples copied in behind it, before anything reaches the disk.
 */
using System.Buffers.Binary;

namespace Ballata.Engine.Audio;

/// <summary>Writes PCM as a canonical RIFF/WAVE file (16-bit integer samples, little-endian).</summary>
public static class WavWriter
{
    public const int HeaderBytes = 44;

    public static byte[] ToBytes(Pcm pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        var samples = pcm.Samples.Span;
        // Samples of all channels are counted together, two bytes each; an oversized buffer throws
        // here instead of wrapping to a wrong length.
        var dataBytes = checked(samples.Length * 2);
        var bytes = new byte[checked(HeaderBytes + dataBytes)];
        var s = bytes.AsSpan();
        var blockAlign = pcm.Channels * 2;
        Ascii(s, 0, "RIFF");
        // Excludes the 8 bytes of the tag and this field, hence 44 − 8 = 36: 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Ascii(s, 8, "WAVE");
        Ascii(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)pcm.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], pcm.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], pcm.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Ascii(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var data = s[HeaderBytes..];
        // Copied in stored order, so several channels must already be interleaved.
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], samples[i]);
        return bytes;
    }

    public static void WriteFile(string path, Pcm pcm) => File.WriteAllBytes(path, ToBytes(pcm));

    private static void Ascii(Span<byte> s, int at, string tag)
    {
        for (var i = 0; i < tag.Length; i++) s[at + i] = (byte)tag[i];
    }
}
