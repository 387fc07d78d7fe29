using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class LoopMusicTests
{
    private static readonly Synthesizer Synth = new(32000);

    /// <summary>
    /// A loop whose tails ring past its end, with reverb and a low-pass. At 120 bpm 8 beats make an even number of
    /// frames (the reverb runs at half rate); 7.9000625 beats an odd one (full rate); a quarter beat is shorter than
    /// the top kept made and than its one note.
    /// </summary>
    private static Score Phrase(double beats, float reverb = 0.3f, double lowPass = 5000) => new(120, beats,
        new Note[]
        {
            new(new PluckedBass(), "A2", 0, 2, 0.8f),
            new(Lead.Fiddle(), "C5", 2, 1, 0.7f),
            new(Lead.Fiddle(), "E5", 6.5, 3, 0.9f),
            new(new Drum(), "D2", 4, 1, 0.9f),
        }.Where(n => n.Start < beats))
    { ReverbMix = reverb, LowPassHz = lowPass, TimingJitterSeconds = 0.004, Seed = 3 };

    private static short[] Read(IMusicCursor reader, int frames, int stretch)
    {
        var all = new short[frames * 2];
        for (var at = 0; at < all.Length; at += stretch * 2)
            reader.Read(all.AsSpan(at, Math.Min(stretch * 2, all.Length - at)));
        return all;
    }

    [Theory]
    [InlineData(8.0, 1)]
    [InlineData(8.0, 37)]
    [InlineData(8.0, 4096)]
    [InlineData(8.0, 10_000)]
    [InlineData(0.25, 999)]
    [InlineData(7.9000625, 37)]
    [InlineData(7.9000625, 5000)]
    public void Read_a_little_at_a_time_it_is_the_whole_render_every_time_round(double beats, int stretch)
    {
        var loop = Synth.Loop(Phrase(beats));
        var whole = loop.Render().Samples.ToArray();
        Assert.Equal(beats == 7.9000625 ? 1 : 0, loop.FrameCount % 2);

        using var reader = loop.Open();
        var twice = Read(reader, 2 * loop.FrameCount, stretch);

        Assert.Equal(whole, twice.AsSpan(0, whole.Length).ToArray());
        Assert.Equal(whole, twice.AsSpan(whole.Length).ToArray());
        Assert.Contains(whole, v => Math.Abs((int)v) > 10_000);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(0f, 3000)]
    public void Without_reverb_or_low_pass_it_still_peaks_just_under_full_scale_with_no_offset(float reverb, double lowPass)
    {
        var s = Synth.Render(Phrase(8, reverb, lowPass)).Samples.ToArray();
        var peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, (int)(Synthesizer.PeakLevel * short.MaxValue) - 2, (int)(Synthesizer.PeakLevel * short.MaxValue) + 1);
        Assert.InRange(s.Where((_, i) => i % 2 == 0).Average(v => (double)v), -1, 1);
    }

    [Fact]
    public void A_reader_holds_what_its_longest_voice_needs_not_the_loop()
    {
        // Short plucks over a thirty-two second loop.
        var notes = Enumerable.Range(0, 64).Select(i => new Note(new PluckedString(), 60 + i % 5, i, 0.5, 0.7f)).ToList();
        var loop = Synth.Loop(new Score(120, 64, notes) { ReverbMix = 0.2f });
        var reader = (LoopReader)loop.Open();
        reader.Read(new short[2 * (LoopMusic.HeadFrames + 3000)]);

        Assert.InRange(reader.HeldFrames, 1, loop.FrameCount / 8);
    }
}
