/*
 * Checks that the mixer opens a reader when a clip starts and disposes it once the clip has faded
 * out, been restarted or been cleared. Clip counts its open readers, and the test reads that count
 * between calls to Fill, which move the fades forward.
 */
using Ballata.Audio;
using Ballata.Engine.Audio;

namespace Ballata.Tests.Audio;

public class MusicMixerTests
{
    /// <summary>A constant clip that knows how many of its readers are still open.</summary>
    private sealed class Clip(short level) : IMusicClip
    {
        public int Open { get; set; }
        public int SampleRate => 8;
        public int FrameCount => 16;

        IMusicCursor IMusicClip.Open()
        {
            Open++;
            return new Reader(this, level);
        }

        private sealed class Reader(Clip clip, short level) : IMusicCursor
        {
            private bool _closed;
            public void Read(Span<short> stereo) => stereo.Fill(level);

            public void Dispose()
            {
                // Only the first Dispose lowers the count, so a reader disposed twice cannot hide
                // another left open.
                if (!_closed) clip.Open--;
                _closed = true;
            }
        }
    }

    [Fact]
    public void Lets_go_of_a_clip_reader_once_it_is_no_longer_heard()
    {
        var mixer = new MusicMixer(8);
        Clip a = new(1000), b = new(2000);
        // Four stereo frames at 8 frames a second are half a second, so two fills complete a fade.
        var buffer = new short[2 * 4];

        mixer.Start(a);
        mixer.CrossfadeTo(b);
        Assert.Equal((1, 1), (a.Open, b.Open));
        mixer.Fill(buffer);
        Assert.Equal(1, a.Open);                             // half way through the fade
        mixer.Fill(buffer);
        Assert.Equal((0, 1), (a.Open, b.Open));              // faded out: closed

        mixer.Start(b);                                      // again from the top: a new reader, the old one closed
        Assert.Equal(1, b.Open);
        mixer.FadeOut();
        mixer.Fill(buffer);
        mixer.Fill(buffer);
        Assert.Equal(0, b.Open);
        // The buffer is reused, so with nothing playing the mixer must write zeros over it.
        mixer.Fill(buffer);
        Assert.All(buffer, v => Assert.Equal(0, v));

        mixer.Start(a);
        mixer.Clear();
        Assert.Equal(0, a.Open);
    }
}
