/*
 * Renders small scores through one shared Synthesizer and checks the resulting samples. The scores
 * come from Phrase or are written out in the test, and the samples are read as interleaved stereo,
 * left at even indexes and right at odd ones. The tests cover seamless looping, level and offset,
 * panning, repeatability under a seed, and the checks made when a Note or Score is constructed.
 */
using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class SynthesizerTests
{
    private static readonly Synthesizer Synth = new();

    private static readonly int FullScalePeak = (int)Math.Round(Synthesizer.PeakLevel * short.MaxValue);

    /// <summary>A short loop whose last notes ring on past its end. No noise in these instruments, so copies render alike.</summary>
    private static List<Note> Phrase(double shift)
    {
        var lead = Lead.Fiddle();
        var bass = new PluckedBass();
        return
        [
            new(bass, "A2", shift + 0, 2, 0.8f),
            new(lead, "C5", shift + 2, 1, 0.7f),
            new(lead, "E5", shift + 6.5, 3, 0.9f),   // held 1.5 beats past the end
            new(bass, "E2", shift + 7.5, 1, 0.8f),
        ];
    }

    [Fact]
    public void A_loop_is_what_the_middle_of_three_back_to_back_copies_sounds_like()
    {
        var loop = Synth.Render(new Score(120, 8, Phrase(0)) { ReverbMix = 0.3f });
        // The middle copy has a full copy before it, whose tails ring into it, and another after
        // it. A loop matches it only if whatever sounds past beat 8 is folded back onto the start.
        // At 120 beats a minute, 8 beats are 4 seconds, so the slice skips the first 176400
        // frames.
        var three = Synth.Render(new Score(120, 24, [.. Phrase(0), .. Phrase(8), .. Phrase(16)]) { ReverbMix = 0.3f });

        var a = loop.Samples.Span;
        var middle = three.Samples.Span.Slice(a.Length, a.Length);
        var worst = 0;
        for (var i = 0; i < a.Length; i++) worst = Math.Max(worst, Math.Abs(a[i] - middle[i]));
        Assert.True(worst <= 2, $"loop differs from steady playing by up to {worst}");

        // So going round, the step from the last sample to the first is like any other step nearby.
        var seam = Math.Abs(a[0] - a[^2]);
        // Indexes move by 2 to stay on the left channel. The largest step between neighbouring
        // frames near both ends sets the limit, so the seam is judged against the music's own
        // movement and not a fixed number.
        var nearby = 0;
        for (var i = 2; i < 400; i += 2) nearby = Math.Max(nearby, Math.Max(Math.Abs(a[i] - a[i - 2]), Math.Abs(a[^i] - a[^(i + 2)])));
        Assert.True(seam <= nearby, $"seam step {seam}, steps nearby up to {nearby}");
    }

    [Fact]
    public void The_mix_peaks_just_under_full_scale_with_no_offset()
    {
        var pcm = Synth.Render(new Score(100, 8, Phrase(0)) { ReverbMix = 0.2f });
        var s = pcm.Samples.Span;
        var peak = 0;
        double sumL = 0, sumR = 0;
        for (var i = 0; i < s.Length; i += 2)
        {
            // The cast to int matters: Math.Abs on a short throws for short.MinValue, which has no
            // positive counterpart.
            peak = Math.Max(peak, Math.Max(Math.Abs((int)s[i]), Math.Abs((int)s[i + 1])));
            sumL += s[i];
            sumR += s[i + 1];
        }
        Assert.InRange(peak, FullScalePeak - 2, FullScalePeak + 1);
        // The mean of each channel must lie within one sample unit of zero.
        Assert.InRange(sumL / pcm.FrameCount, -1, 1);
        Assert.InRange(sumR / pcm.FrameCount, -1, 1);
        Assert.Equal(2, pcm.Channels);
        Assert.Equal(44100, pcm.SampleRate);
        // At 100 beats a minute a beat lasts 0.6 seconds, so 8 beats give 4.8 seconds, or 211680
        // frames.
        Assert.Equal((int)Math.Round(8 * 0.6 * 44100), pcm.FrameCount);
    }

    [Fact]
    public void An_empty_score_is_silence_of_the_loop_length()
    {
        // With no notes the peak is zero, so bringing the mix up to its peak level must still
        // leave every sample at zero.
        var pcm = Synth.Render(new Score(60, 3, []));
        Assert.Equal(3 * 44100, pcm.FrameCount);
        Assert.All(pcm.Samples.ToArray(), v => Assert.Equal(0, v));
    }

    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(1f, 1)]
    public void A_hard_panned_part_is_heard_on_one_side_only(float pan, int loudChannel)
    {
        var pluck = new PluckedString { Pan = pan };
        // Reverb is off so that panning alone decides what reaches each side.
        var pcm = Synth.Render(new Score(120, 4, [new Note(pluck, "A3", 0, 2, 0.8f), new Note(pluck, "E4", 2, 2, 0.8f)]) { ReverbMix = 0 });
        var s = pcm.Samples.Span;
        double loud = 0, quiet = 0;
        for (var i = 0; i < s.Length; i += 2)
        {
            loud += s[i + loudChannel] * (double)s[i + loudChannel];
            quiet += s[i + 1 - loudChannel] * (double)s[i + 1 - loudChannel];
        }
        // These are sums of squares, so 1e-4 means an amplitude about a hundredth of the loud
        // side's. The strict comparison also fails if both sides are silent.
        Assert.True(quiet < loud * 1e-4, $"quiet side {quiet:E2} against {loud:E2}");
    }

    [Fact]
    public void Renders_repeat_exactly_and_the_seed_alone_changes_the_take()
    {
        // Each take builds new instruments, so nothing carries over from an earlier render and the
        // seed is the only difference between takes.
        Score Take(uint seed) => new(140, 8,
        [
            new Note(new PluckedString(), "D4", 0, 1, 0.8f),
            new Note(new PluckedString(), "A4", 1, 1, 0.7f),
            new Note(Lead.Flute(), "F#5", 2, 4, 0.7f),
            new Note(new Drum(), "D2", 4, 1, 0.9f),
        ])
        { TimingJitterSeconds = 0.005, VelocityJitter = 0.1, Seed = seed };

        var first = Synth.Render(Take(5)).Samples.ToArray();
        var again = Synth.Render(Take(5)).Samples.ToArray();
        var other = Synth.Render(Take(6)).Samples.ToArray();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Refuses_scores_and_notes_that_cannot_be_played()
    {
        var pluck = new PluckedString();
        // Assert.Throws accepts the exact exception type only, so ArgumentException and
        // ArgumentOutOfRangeException are not interchangeable here. A start at beat 4 is already
        // outside a 4-beat score.
        Assert.Throws<ArgumentException>(() => new Score(120, 4, [new Note(pluck, 60, 4, 1, 0.5f)]));
        // A default Note has not been through the constructor's checks, so Score has to refuse it
        // itself.
        Assert.Throws<ArgumentException>(() => new Score(120, 4, [default(Note)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Score(0, 4, []));
        // NaN makes every ordering comparison false, so a plain test for zero or less would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Score(120, double.NaN, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Note(pluck, 60, 0, 0, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Note(pluck, 60, -1, 1, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Note(pluck, 60, 0, 1, 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Note(pluck, 128, 0, 1, 0.5f));
        Assert.Throws<FormatException>(() => new Note(pluck, "X4", 0, 1, 0.5f));
    }
}
