/*
 * Renders single notes from each instrument and measures the samples: pitch, fades, loudness and
 * length. Make builds an instrument by name, Render turns one note into a mono signal, and
 * Fundamental finds that signal's pitch by comparing it with delayed copies of itself.
 */
using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class InstrumentTests
{
    private const int Rate = 44100;

    public static TheoryData<string, string, double, double> Tuned => new()
    {
        // instrument, note, from (s), to (s): a stretch after the onset, before any vibrato has set in
        { "string", "A4", 0.05, 0.3 },
        { "string", "A2", 0.05, 0.4 },
        { "string", "E6", 0.05, 0.2 },
        { "harp", "D3", 0.05, 0.4 },
        { "fiddle", "E5", 0.05, 0.15 },
        { "flute", "A4", 0.08, 0.2 },
        { "pad", "C4", 0.4, 1.4 },   // long enough to average out the beating of its detuned copies
        { "bass", "A1", 0.2, 0.6 },
        { "bass", "D3", 0.2, 0.5 },
    };

    /// <summary>
    /// Each name here and in Tuned needs an arm in Make, which throws for an unknown one. The drum
    /// and the tap are left out of the pitch test.
    /// </summary>
    public static TheoryData<string> All => ["string", "harp", "fiddle", "flute", "pad", "bass", "drum", "tap"];

    private static Instrument Make(string name) => name switch
    {
        "string" => new PluckedString(),
        "harp" => new PluckedString { DecaySeconds = 3.6, Brightness = 0.42, PluckPosition = 0.3 },
        "fiddle" => Lead.Fiddle(),
        "flute" => Lead.Flute(),
        "pad" => new SoftPad(),
        "bass" => new PluckedBass(),
        "drum" => new Drum(),
        "tap" => new Drum { BodyAmount = 0.3, NoiseAmount = 0.6, NoiseToneHz = 2600, BodyDecaySeconds = 0.04 },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static float[] Render(Instrument instrument, int pitch, double hold, float velocity = 0.8f, uint seed = 1)
    {
        var voice = new Voice(Pitches.Frequency(pitch), hold, velocity, Rate, seed);
        // The instrument decides how long its voice lasts, so the buffer can run past the hold
        // time to take in the release.
        var left = new float[instrument.VoiceLength(voice)];
        var right = new float[left.Length];
        instrument.Render(voice, left, right);
        // Both sides together: the pad leans one detuned copy to each side.
        for (var i = 0; i < left.Length; i++) left[i] = 0.5f * (left[i] + right[i]);
        return left;
    }

    [Theory]
    [MemberData(nameof(Tuned))]
    public void Sounds_at_the_pitch_it_was_asked_for(string name, string note, double from, double to)
    {
        var pitch = Pitches.Parse(note);
        // Fundamental reads up to 1103 samples past the end of its window, so the voice must
        // outlast the latest window, which ends at 1.4 s, by that much.
        var x = Render(Make(name), pitch, 2.0);

        var hz = Fundamental(x, (int)(from * Rate), (int)((to - from) * Rate));

        var expected = Pitches.Frequency(pitch);
        var cents = 1200 * Math.Log2(hz / expected);
        // Five cents is about 0.29 percent, or 1.3 Hz at 440 Hz.
        Assert.True(Math.Abs(cents) < 5, $"{name} {note}: heard {hz:F2} Hz, expected {expected:F2} Hz ({cents:F1} cents off)");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_voice_fades_in_from_silence_and_ends_in_silence(string name)
    {
        var x = Render(Make(name), Pitches.Parse("G3"), 0.5, velocity: 1f);

        var peak = x.Max(Math.Abs);
        Assert.True(float.IsFinite(peak) && peak > 0.05f && peak < 4f, $"peak {peak}");
        // A voice that started away from zero would click.
        Assert.True(Math.Abs(x[0]) < 1e-6f, $"first sample {x[0]}");
        Assert.True(Math.Abs(x[1]) < 0.02f * peak, $"second sample {x[1]} against peak {peak}");
        var tail = x.AsSpan(x.Length - x.Length / 100);
        foreach (var v in tail) Assert.True(Math.Abs(v) < 0.01f * peak, $"tail sample {v} against peak {peak}");
    }

    [Fact]
    public void A_softer_note_is_quieter_and_a_longer_note_lasts_longer()
    {
        var pluck = new PluckedString();
        var loud = Render(pluck, 57, 1.0, velocity: 1f);
        var soft = Render(pluck, 57, 1.0, velocity: 0.3f);
        Assert.True(soft.Max(Math.Abs) < 0.5f * loud.Max(Math.Abs));

        var lead = Lead.Flute();
        var shortNote = Render(lead, 69, 0.2);
        var longNote = Render(lead, 69, 1.0);
        Assert.True(longNote.Length > shortNote.Length);
        // Half a second in, the short note has been let go and has died away; the long one is still sounding.
        var at = (int)(0.5 * Rate);
        // Checking the length is enough: the buffer ends before this point, so nothing of the
        // short note can sound here.
        Assert.True(shortNote.Length < at);
        Assert.True(longNote.Skip(at).Take(2000).Max(Math.Abs) > 0.1f);
    }

    /// <summary>The shortest lag at which the signal nearly repeats itself, refined between samples.</summary>
    private static double Fundamental(float[] x, int from, int count)
    {
        // In whole samples this is 17 to 1102, which covers pitches from about 40 to 2500 Hz.
        int minLag = Rate / 2500, maxLag = Rate / 40;
        var r = new double[maxLag + 2];
        // One lag beyond maxLag is computed because the peak test below looks at both neighbours.
        for (var lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0, e1 = 0, e2 = 0;
            for (var i = from; i < from + count; i++)
            {
                sum += x[i] * x[i + lag];
                e1 += x[i] * x[i];
                e2 += x[i + lag] * x[i + lag];
            }
            // Dividing by the energy of both stretches keeps a decaying note from favouring short
            // lags; the tiny term avoids dividing by zero on silence.
            r[lag] = sum / Math.Sqrt(e1 * e2 + 1e-30);
        }
        var best = r.Skip(minLag).Take(maxLag - minLag).Max();
        // Starts one past minLag, since the entry below minLag was never computed.
        for (var lag = minLag + 1; lag <= maxLag; lag++)
        {
            // Multiples of the period match nearly as well as the period itself, so the first peak
            // within 90 percent of the best is taken; the very best could be an octave or more too
            // low. Requiring a local peak also skips the high values at short lags, where a smooth
            // wave still resembles itself.
            if (r[lag] < 0.9 * best || r[lag] < r[lag - 1] || r[lag] < r[lag + 1]) continue;
            var denom = r[lag - 1] - 2 * r[lag] + r[lag + 1];
            // The top of a parabola through the three points: 0.8, 1.0, 0.9 gives a shift of
            // +0.17. Whole lags are too coarse for high notes: a period of 33.45 samples read as
            // 33 would be some 23 cents sharp.
            var shift = denom == 0 ? 0 : 0.5 * (r[lag - 1] - r[lag + 1]) / denom;
            return Rate / (lag + shift);
        }
        throw new InvalidOperationException("no period found");
    }
}
