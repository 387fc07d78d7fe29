/*
 * Checks that MusicAhead hands on the frames of the cursor it wraps unchanged and in order, for
 * reads from one frame to several buffers long, and that disposing it disposes the inner cursor.
 */
using Ballata.Audio;
using Ballata.Engine.Audio;

namespace Ballata.Tests.Audio;

public class MusicAheadTests
{
    /// <summary>Counts up, frame after frame, so any frame skipped, repeated or reordered shows.</summary>
    private sealed class Counting : IMusicCursor
    {
        private short _next;
        public bool Disposed { get; private set; }

        public void Read(Span<short> stereo)
        {
            for (var f = 0; f + 1 < stereo.Length; f += 2)
            {
                stereo[f] = _next;
                // The right sample is the left one negated, so swapped channels would show too.
                stereo[f + 1] = (short)-_next;
                _next++;
            }
        }

        public void Dispose() => Disposed = true;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    [InlineData(MusicAhead.BufferFrames)]
    [InlineData(3 * MusicAhead.BufferFrames + 7)]
    public void Hands_on_every_frame_in_order_whatever_the_reads(int frames)
    {
        var inner = new Counting();
        var ahead = new MusicAhead(inner);
        var expected = new short[frames * 2];
        new Counting().Read(expected);
        var got = new short[frames * 2];
        var more = new short[frames * 2];

        ahead.Read(got);
        ahead.Read(more);
        ahead.Dispose();

        Assert.Equal(expected, got);
        // The second read must carry on where the first stopped: after 300 frames numbered 0 to
        // 299, its first left sample is 300.
        Assert.Equal((short)frames, more[0]);
        Assert.True(inner.Disposed);
    }
}
