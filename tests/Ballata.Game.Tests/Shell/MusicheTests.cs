using Ballata.Engine.Audio;
using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Shell;

public class MusicheTests(MusicheFixture fixture) : IClassFixture<MusicheFixture>
{
    public static TheoryData<string> Clips => ["Intro", "Audio1", "Audio2"];

    private Pcm Clip(string name) => fixture.Musiche.Get(name);

    private static short[] Channel(Pcm pcm, int channel)
    {
        var s = pcm.Samples.Span;
        var x = new short[pcm.FrameCount];
        for (var i = 0; i < x.Length; i++) x[i] = s[i * pcm.Channels + channel];
        return x;
    }

    private static double Rms(ReadOnlySpan<short> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * (double)v;
        return Math.Sqrt(sum / x.Length);
    }

    private static double Dbfs(double level) => 20 * Math.Log10(level / 32768.0);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_track_is_a_stereo_loop_of_half_a_minute_or_so(string clip)
    {
        var pcm = Clip(clip);
        Assert.Equal(44100, pcm.SampleRate);
        Assert.Equal(2, pcm.Channels);
        Assert.InRange(pcm.DurationSeconds, 30, 60);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Going_round_the_loop_makes_no_click(string clip)
    {
        var pcm = Clip(clip);
        for (var ch = 0; ch < 2; ch++)
        {
            var x = Channel(pcm, ch);
            var steps = new int[x.Length - 1];
            for (var i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
            Array.Sort(steps);
            var median = steps[steps.Length / 2];
            var seam = Math.Abs(x[0] - x[^1]);
            Assert.True(seam <= 4 * median, $"{clip} channel {ch}: seam step {seam}, median step {median}");
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Peaks_about_one_decibel_under_full_scale_centred_on_zero(string clip)
    {
        var pcm = Clip(clip);
        for (var ch = 0; ch < 2; ch++)
        {
            var x = Channel(pcm, ch);
            Assert.InRange(x.Average(v => (double)v), -2, 2);
        }
        var peak = pcm.Samples.ToArray().Max(v => Math.Abs((int)v));
        Assert.InRange(Dbfs(peak), -1.5, -0.5);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Is_heard_throughout_on_both_sides(string clip)
    {
        var pcm = Clip(clip);
        var left = Channel(pcm, 0);
        var right = Channel(pcm, 1);
        foreach (var x in new[] { left, right })
        {
            Assert.True(Dbfs(Rms(x)) > -28, $"{clip}: overall {Dbfs(Rms(x)):F1} dBFS");
            // Sparse is fine; a second of near silence would be a hole in the music.
            for (var at = 0; at + 44100 <= x.Length; at += 22050)
            {
                var window = Dbfs(Rms(x.AsSpan(at, 44100)));
                Assert.True(window > -40, $"{clip}: {window:F1} dBFS around {at / 44100.0:F1} s");
            }
        }
        // Light stereo: the sides are not copies of each other, and neither side is much louder.
        double lr = 0;
        for (var i = 0; i < left.Length; i++) lr += left[i] * (double)right[i];
        var correlation = lr / left.Length / (Rms(left) * Rms(right));
        Assert.InRange(correlation, 0.3, 0.995);
        Assert.InRange(Dbfs(Rms(left)) - Dbfs(Rms(right)), -3, 3);
    }

    [Fact]
    public void Renders_once_per_clip_whoever_asks_first_and_always_the_same()
    {
        var fresh = new Musiche();
        foreach (var clip in Musiche.Clips)
        {
            var got = new Pcm?[8];
            Parallel.For(0, got.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => got[i] = fresh.Get(clip));

            Assert.All(got, p => Assert.Same(got[0], p));
            Assert.Same(got[0], fresh.Get(clip));
            Assert.Equal(Clip(clip).Samples.ToArray(), got[0]!.Samples.ToArray());
        }
    }

    [Theory]
    [InlineData("intro")]
    [InlineData("Audio3")]
    [InlineData("")]
    public void An_unknown_clip_has_no_music(string clip)
    {
        Assert.False(Musiche.Has(clip));
        Assert.Null(Musiche.Spartito(clip));
        Assert.Null(fixture.Musiche.TryGet(clip));
        Assert.Throws<KeyNotFoundException>(() => fixture.Musiche.Get(clip));
    }
}
