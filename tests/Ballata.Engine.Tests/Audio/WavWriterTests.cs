/*
 * Checks the byte layout WavWriter produces from a Pcm, and the rules Pcm applies to the samples
 * it is given. The header is read back field by field at fixed offsets, with the samples following
 * from byte 44. Pcm holds interleaved samples, so their number must be a whole multiple of the
 * channel count.
 */
using System.Buffers.Binary;
using System.Text;
using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(44100, 2)]
    [InlineData(22050, 1)]
    public void Writes_a_canonical_pcm_header_and_the_samples_little_endian(int rate, int channels)
    {
        // Six samples make three stereo frames or six mono ones, so both cases are whole. The
        // values cover both extremes and the sign, and 12345 (0x3039) would read back differently
        // with its bytes swapped.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 12345];
        var pcm = new Pcm(samples, rate, channels);

        var b = WavWriter.ToBytes(pcm);

        Assert.Equal(44 + samples.Length * 2, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the 8 bytes of its own tag and size field: 56 bytes in all give
        // 48.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(b, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));           // integer PCM
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // 44100 × 2 × 2 = 176400 for the stereo case, 22050 × 1 × 2 = 44100 for the mono one.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));  // byte rate
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));         // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void Pcm_refuses_a_torn_frame_and_keeps_its_own_copy()
    {
        // Three samples over two channels would leave the second frame without its right half.
        Assert.Throws<ArgumentException>(() => new Pcm(new short[3], 44100, 2));
        var source = new short[] { 1, 2 };
        var pcm = new Pcm(source, 44100, 2);
        // Changing the source array afterwards must not reach the samples already handed to Pcm.
        source[0] = 99;
        Assert.Equal(1, pcm.Samples.Span[0]);
        Assert.Equal(1, pcm.FrameCount);
    }
}
