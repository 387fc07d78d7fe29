namespace Ballata.Engine.Audio;

/// <summary>
/// Renders a score to a seamless stereo loop: every voice is mixed in modulo the loop length (so tails that run past
/// the end sound at the start), the reverb and low-pass run round the loop, then the mix is centred on zero and
/// normalised to a peak just under full scale.
/// </summary>
public sealed class Synthesizer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Peak level of the normalised mix: just under -1 dBFS, so rounding never lands on it.</summary>
    public const double PeakLevel = 0.88;

    /// <summary>Longest one-shot sound <see cref="RenderOnce"/> makes.</summary>
    public const double MaxOneShotSeconds = 2.9;

    public Synthesizer(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Frames in the rendered loop of <paramref name="score"/>.</summary>
    public int LoopFrames(Score score)
    {
        ArgumentNullException.ThrowIfNull(score);
        return Math.Max(1, (int)Math.Round(score.DurationSeconds * SampleRate));
    }

    public Pcm Render(Score score)
    {
        ArgumentNullException.ThrowIfNull(score);
        var (left, right) = Mix(score);
        return Pcm.Wrap(Finish(left, right, PeakLevel), SampleRate, 2);
    }

    /// <summary>
    /// Renders <paramref name="score"/> once, not as a loop: the sound lasts until its last voice and a short reverb
    /// tail are over (at most <see cref="MaxOneShotSeconds"/>), fades out at its very end, and peaks at
    /// <paramref name="peak"/> of full scale, so a soft sound stays soft beside a loud one.
    /// </summary>
    public Pcm RenderOnce(Score score, double peak)
    {
        ArgumentNullException.ThrowIfNull(score);
        if (!(peak > 0 && peak <= PeakLevel)) throw new ArgumentOutOfRangeException(nameof(peak), peak, $"peak must lie in (0, {PeakLevel}]");
        var spb = score.SecondsPerBeat;
        var end = 0.0;
        foreach (var note in score.Notes)
        {
            var voice = new Voice(Pitches.Frequency(note.Pitch), note.Length * spb, note.Velocity, SampleRate, 1);
            end = Math.Max(end, note.Start * spb + note.Instrument.VoiceLength(voice) / (double)SampleRate);
        }
        var tail = score.ReverbMix > 0 ? 0.35 : 0.02;
        var n = Math.Max(1, (int)Math.Ceiling(Math.Min(end + tail, MaxOneShotSeconds) * SampleRate));
        var (left, right) = Mix(score, n, wrap: false);
        // Whatever still rings at the cut dies away over the last 60 ms instead of stopping dead.
        var fade = Math.Min(n, (int)(0.06 * SampleRate));
        for (var i = 0; i < fade; i++)
        {
            var g = (float)i / fade;
            left[n - 1 - i] *= g;
            right[n - 1 - i] *= g;
        }
        return Pcm.Wrap(Finish(left, right, peak, loop: false), SampleRate, 2);
    }

    private (float[] Left, float[] Right) Mix(Score score) => Mix(score, LoopFrames(score), wrap: true);

    private (float[] Left, float[] Right) Mix(Score score, int n, bool wrap)
    {
        var left = new float[n];
        var right = new float[n];
        var spb = score.SecondsPerBeat;
        var notes = score.Notes;
        var voices = new Voice[notes.Count];
        var starts = new long[notes.Count];
        var longest = 0;
        for (var i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            var seed = Noise.Mix(score.Seed, (uint)i);
            var shift = score.TimingJitterSeconds * Noise.Unit(seed ^ 0xA5A5A5A5u);
            var velocity = (float)Math.Clamp(note.Velocity * (1 + score.VelocityJitter * Noise.Unit(seed ^ 0x3C3C3C3Cu)), 0, 1);
            voices[i] = new Voice(Pitches.Frequency(note.Pitch), note.Length * spb, velocity, SampleRate, seed);
            starts[i] = (long)Math.Round((note.Start * spb + shift) * SampleRate);
            longest = Math.Max(longest, note.Instrument.VoiceLength(voices[i]));
        }

        var voiceL = new float[longest];
        var voiceR = new float[longest];
        for (var i = 0; i < notes.Count; i++)
        {
            var instrument = notes[i].Instrument;
            var length = instrument.VoiceLength(voices[i]);
            var sl = voiceL.AsSpan(0, length);
            var sr = voiceR.AsSpan(0, length);
            sl.Clear();
            sr.Clear();
            instrument.Render(voices[i], sl, sr);
            // Constant-power pan, scaled so the centre is unchanged.
            var angle = (Math.Clamp(instrument.Pan, -1f, 1f) + 1) * Math.PI / 4;
            var gl = (float)(Math.Cos(angle) * Math.Sqrt(2)) * instrument.Gain;
            var gr = (float)(Math.Sin(angle) * Math.Sqrt(2)) * instrument.Gain;
            if (wrap)
            {
                AddWrapped(left, sl, starts[i], gl);
                AddWrapped(right, sr, starts[i], gr);
            }
            else
            {
                AddClipped(left, sl, starts[i], gl);
                AddClipped(right, sr, starts[i], gr);
            }
        }

        LoopReverb.Apply(left, right, score.ReverbMix, score.RoomSize, SampleRate, wrap);
        if (score.LowPassHz > 0)
        {
            LowPassRound(left, score.LowPassHz, SampleRate);
            LowPassRound(right, score.LowPassHz, SampleRate);
        }
        return (left, right);
    }

    private static void AddWrapped(float[] loop, ReadOnlySpan<float> voice, long start, float gain)
    {
        var n = loop.Length;
        var pos = (int)(((start % n) + n) % n);
        var k = 0;
        while (k < voice.Length)
        {
            var chunk = Math.Min(voice.Length - k, n - pos);
            var dst = loop.AsSpan(pos, chunk);
            var src = voice.Slice(k, chunk);
            for (var j = 0; j < chunk; j++) dst[j] += src[j] * gain;
            k += chunk;
            pos = 0;
        }
    }

    private static void AddClipped(float[] sound, ReadOnlySpan<float> voice, long start, float gain)
    {
        var from = (int)Math.Clamp(start, 0, sound.Length);
        var skip = (int)Math.Clamp(-start, 0, voice.Length);
        var count = Math.Min(voice.Length - skip, sound.Length - from);
        for (var j = 0; j < count; j++) sound[from + j] += voice[skip + j] * gain;
    }

    /// <summary>One-pole low-pass run round the loop: a first lap settles the filter at the loop's end state.</summary>
    private static void LowPassRound(float[] x, double cutoff, int sampleRate)
    {
        var f = new OnePole(cutoff, sampleRate);
        foreach (var v in x) f.Process(v);
        for (var i = 0; i < x.Length; i++) x[i] = f.Process(x[i]);
    }

    private static short[] Finish(float[] left, float[] right, double level, bool loop = true)
    {
        // Removing the mean of a loop is exact zero DC and, being a constant, cannot open the seam; a one-shot
        // keeps its silent ends instead.
        if (loop)
        {
            RemoveMean(left);
            RemoveMean(right);
        }
        var peak = 0f;
        for (var i = 0; i < left.Length; i++) peak = Math.Max(peak, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));
        var scale = peak > 0 ? (float)(level * short.MaxValue / peak) : 0f;
        var pcm = new short[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            pcm[2 * i] = ToShort(left[i] * scale);
            pcm[2 * i + 1] = ToShort(right[i] * scale);
        }
        return pcm;
    }

    private static void RemoveMean(float[] x)
    {
        var sum = 0.0;
        foreach (var v in x) sum += v;
        var mean = (float)(sum / x.Length);
        for (var i = 0; i < x.Length; i++) x[i] -= mean;
    }

    private static short ToShort(float v) => (short)Math.Clamp(MathF.Round(v), short.MinValue, short.MaxValue);
}
