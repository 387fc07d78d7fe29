/*
 * Checks the sound effects as raw 16-bit samples, without playing them. One test runs over the
 * names in Suoni.Tutti for length, loudness and clean edges; the others check that a rendered
 * effect is kept and that quiet sounds stay below the loud ones. The per-name test and the
 * loudness test read from one shared catalogue, while the caching test needs a fresh one, because
 * it starts from an effect that is not ready.
 */
using Ballata.Engine.Audio;
using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Shell;

public class EffettiTests
{
    private static readonly Effetti Shared = new();

    // -1 dBFS of 16-bit full scale.
    private static readonly int MinusOneDb = (int)(Math.Pow(10, -1 / 20.0) * short.MaxValue);

    public static TheoryData<string> Names => new(Suoni.Tutti);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_effect_is_short_under_minus_1_dBFS_audible_and_starts_and_ends_in_silence(string name)
    {
        var pcm = Shared.TryGet(name)!;
        var s = pcm.Samples.Span;

        Assert.InRange(pcm.DurationSeconds, 0.03, 2.99);
        var peak = 0;
        // Widened to int first, because Math.Abs on a short of -32768 would overflow and throw.
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        // The range includes its ends, so 1 is taken off to stay strictly under the limit: 0.8913
        // * 32767 gives 29203, and the highest peak allowed is 29202.
        Assert.InRange(peak, 1000, MinusOneDb - 1);
        Assert.True(Math.Abs((int)s[0]) < 200 && Math.Abs((int)s[1]) < 200, $"{name} starts with a click");
        Assert.True(Math.Abs((int)s[^1]) < 50 && Math.Abs((int)s[^2]) < 50, $"{name} ends with a click");
    }

    [Fact]
    public void An_effect_is_rendered_once_and_kept()
    {
        var effetti = new Effetti();
        Assert.False(effetti.IsReady(Suoni.Tasto));

        var first = effetti.TryGet(Suoni.Tasto);

        Assert.True(effetti.IsReady(Suoni.Tasto));
        Assert.Same(first, effetti.TryGet(Suoni.Tasto));
        Assert.Null(effetti.TryGet("Nessuno"));
    }

    [Fact]
    public void Soft_sounds_stay_softer_than_the_stingers()
    {
        static int Peak(string n)
        {
            var p = 0;
            foreach (var v in Shared.TryGet(n)!.Samples.Span) p = Math.Max(p, Math.Abs((int)v));
            return p;
        }
        // Compares peaks, not perceived loudness: the letter sound times four must still be under
        // the victory stinger.
        Assert.True(Peak(Suoni.Lettera) * 4 < Peak(Suoni.Vittoria));
        Assert.True(Peak(Suoni.Sfioro) * 3 < Peak(Suoni.Sconfitta));
        Assert.True(Peak(Suoni.Tasto) < Peak(Suoni.DuelloVinto));
    }
}
