/*
 * Measures the game's music as data: loop length, repeated bars, clicks at the seam, level, stereo
 * balance, and how the Musiche catalogue holds its clips. Most tests take rendered samples from
 * the shared MusicheFixture, because the catalogue lets clips go as others are asked for and would
 * render them again. Tests about caching build their own Musiche, so that what other tests asked
 * for cannot disturb them. The repetition test reads the written score instead of the sound.
 */
using Ballata.Engine.Audio;
using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Shell;

public class MusicheTests(MusicheFixture fixture) : IClassFixture<MusicheFixture>
{
    public static TheoryData<string> Clips => ["Intro", "Audio1", "Audio2", "Finale", "Duello"];

    public static TheoryData<string> Tracks => ["Intro", "Audio1", "Audio2"];

    private Pcm Clip(string name) => fixture.Get(name);

    private static int Rate => Musiche.SampleRate;

    /// <summary>
    /// Samples are interleaved by frame, so a channel is read by striding: in stereo, frame 3 of
    /// channel 1 is sample 3 * 2 + 1 = 7.
    /// </summary>
    private static short[] Channel(Pcm pcm, int channel)
    {
        var s = pcm.Samples.Span;
        var x = new short[pcm.FrameCount];
        for (var i = 0; i < x.Length; i++) x[i] = s[i * pcm.Channels + channel];
        return x;
    }

    /// <summary>
    /// Root mean square: the average power of the stretch as a single level. An empty span would
    /// give NaN, so callers pass at least one sample.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * (double)v;
        return Math.Sqrt(sum / x.Length);
    }

    /// <summary>
    /// Decibels against 16-bit full scale: 32768 gives 0, half of it about -6, and complete silence
    /// minus infinity, which fails a lower limit as it should.
    /// </summary>
    private static double Dbfs(double level) => 20 * Math.Log10(level / 32768.0);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_of_the_three_tracks_is_a_stereo_loop_of_a_minute_and_a_half_or_more(string clip)
    {
        var pcm = Clip(clip);
        Assert.Equal(Rate, pcm.SampleRate);
        Assert.Equal(2, pcm.Channels);
        Assert.InRange(pcm.DurationSeconds, 90, 120);
    }

    [Theory]
    [InlineData("Finale", 30, 90)]
    [InlineData("Duello", 24, 60)]
    public void The_ending_and_the_duel_are_shorter_loops(string clip, double min, double max)
    {
        Assert.InRange(Clip(clip).DurationSeconds, min, max);
    }

    [Fact]
    public void The_duel_keeps_time_with_its_spawn_ticks_at_level_1()
    {
        // A tick a second: two beats of the duel's tune, and the loop holds whole ticks.
        Assert.Equal(120, BranoDuello.Tempo);
        // At 120 beats a minute two beats last one second. A length with no fraction of a second
        // lets the ticks fall on the same beats each time round.
        Assert.Equal(0, Clip("Duello").DurationSeconds % 1.0, 6);
    }

    public static TheoryData<string, int> Bars => new()
    {
        { "Intro", BranoIntro.BeatsPerBar },
        { "Audio1", BranoTaverna.BeatsPerBar },
        { "Audio2", BranoSconfitta.BeatsPerBar },
        { "Finale", BranoFinale.BeatsPerBar },
        { "Duello", BranoDuello.BeatsPerBar },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void No_bar_is_played_again_unchanged_right_after_itself(string clip, int beatsPerBar)
    {
        var score = Musiche.Spartito(clip)!;
        var bars = (int)Math.Round(score.LengthInBeats / beatsPerBar);
        // Turns each bar into a text of its notes, with starts counted from the bar line, so that
        // equal bars give equal texts wherever they stand. The tiny 1e-9 keeps a note on the bar
        // line from slipping into the bar before through rounding, and sorting makes the order of
        // the notes in the score irrelevant.
        var content = Enumerable.Range(0, bars).Select(bar => string.Join(";", score.Notes
            .Where(n => (int)Math.Floor(n.Start / beatsPerBar + 1e-9) == bar)
            .Select(n => $"{n.Instrument.GetHashCode()}:{n.Pitch}:{n.Start - bar * beatsPerBar:F3}:{n.Length:F3}")
            .Order(StringComparer.Ordinal))).ToArray();
        // No run of identical bars at all, and so none longer than eight.
        for (var bar = 1; bar < bars; bar++) Assert.False(content[bar] == content[bar - 1], $"{clip}: bar {bar + 1} repeats bar {bar}");
    }

    [Fact]
    public void Only_the_playing_clip_and_the_next_are_held_and_asking_never_waits()
    {
        var musiche = new Musiche();
        Assert.Null(musiche.Ready("Intro"));                 // not yet: it renders in the background
        Assert.Equal(["Audio1", "Intro"], musiche.Held);     // and the tune that follows it is queued behind it

        // Get gives the clip even though Ready had just returned null; from then on Ready returns
        // that same object.
        var intro = musiche.Get("Intro");
        Assert.Same(intro, musiche.Ready("Intro"));
        _ = musiche.Ready("Finale");
        _ = musiche.Ready("Duello");

        // The duel plays and the journey's tune comes after it; the ending and the introduction are let go.
        Assert.Equal(["Audio1", "Duello"], musiche.Held);
        Assert.Null(musiche.Ready("Nessuno"));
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
            // The jumps between neighbouring samples show how fast the wave normally moves, which
            // gives the seam something to be measured against in loud and quiet clips alike.
            for (var i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
            Array.Sort(steps);
            var median = steps[steps.Length / 2];
            // When the loop comes round, the last sample is followed by the first. With a median
            // step of 100, a jump of up to 400 passes and anything larger counts as a click.
            var seam = Math.Abs(x[0] - x[^1]);
            Assert.True(seam <= 4 * median, $"{clip} channel {ch}: seam step {seam}, median step {median}");
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Peaks_just_under_minus_one_decibel_centred_on_zero(string clip)
    {
        var pcm = Clip(clip);
        for (var ch = 0; ch < 2; ch++)
        {
            var x = Channel(pcm, ch);
            // A mean far from zero would be a constant offset, which wastes headroom; 2 steps out
            // of 32768 is next to nothing.
            Assert.InRange(x.Average(v => (double)v), -2, 2);
        }
        var peak = pcm.Samples.ToArray().Max(v => Math.Abs((int)v));
        // Both ends matter: in samples the peak must lie between about 27571 and 29170, so a clip
        // that is too quiet fails as well as one that is too loud.
        Assert.InRange(Dbfs(peak), -1.5, -1.01);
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
            for (var at = 0; at + Rate <= x.Length; at += Rate / 2)
            {
                // One-second windows start every half second, so they overlap and a gap across the
                // edge of one falls inside the next. The loop stops at the last full window, which
                // keeps the span within the channel.
                var window = Dbfs(Rms(x.AsSpan(at, Rate)));
                Assert.True(window > -40, $"{clip}: {window:F1} dBFS around {at / (double)Rate:F1} s");
            }
        }
        // Light stereo: the sides are not copies of each other, and neither side is much louder.
        double lr = 0;
        for (var i = 0; i < left.Length; i++) lr += left[i] * (double)right[i];
        // Mean product over the product of the two levels: 1 for identical sides, near 0 for
        // unrelated ones. The upper limit of 0.995 therefore rejects plain mono, and the lower one
        // rejects sides with too little in common.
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
            var got = new LoopMusic?[8];
            // Up to eight callers ask for the same clip at the same time; all must receive one
            // object, not a render each.
            Parallel.For(0, got.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => got[i] = fresh.Get(clip));

            Assert.All(got, p => Assert.Same(got[0], p));
            // Asked again before the loop moves to another clip, while this one is still among
            // those held.
            Assert.Same(got[0], fresh.Get(clip));
            // The fixture rendered this clip from a separate catalogue, so equal samples show that
            // rendering gives the same result each time.
            Assert.Equal(Clip(clip).Samples.ToArray(), got[0]!.Render().Samples.ToArray());
        }
    }

    /// <summary>
    /// Names must match exactly: intro with a small letter is unknown, and so is the empty name.
    /// </summary>
    [Theory]
    [InlineData("intro")]
    [InlineData("Audio3")]
    [InlineData("")]
    public void An_unknown_clip_has_no_music(string clip)
    {
        Assert.False(Musiche.Has(clip));
        Assert.Null(Musiche.Spartito(clip));
        Assert.Null(fixture.Musiche.TryGet(clip));
        // The two lookups differ on an unknown name: TryGet returns null, Get throws.
        Assert.Throws<KeyNotFoundException>(() => fixture.Musiche.Get(clip));
    }
}
