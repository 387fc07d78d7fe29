namespace Ballata.Engine.Audio;

/// <summary>
/// Renders a score to a seamless stereo loop (see <see cref="LoopMusic"/>): every voice is mixed in modulo the loop
/// length (so tails that run past the end sound at the start), the reverb and low-pass run round the loop, then the
/// mix is centred on zero and normalised to a peak just under full scale. Or renders it once, as a sound effect.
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

    /// <summary>The whole loop at once: what <see cref="Loop"/> plays the first time round (and every time after).</summary>
    public Pcm Render(Score score) => Loop(score).Render();

    /// <summary>
    /// Gets <paramref name="score"/> ready to be played round and round, made as it is read: no whole rendering of
    /// it is ever held. Getting ready takes about twice the time of one rendering.
    /// </summary>
    public LoopMusic Loop(Score score)
    {
        ArgumentNullException.ThrowIfNull(score);
        return new LoopMusic(score, LoopFrames(score), SampleRate, PeakLevel);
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
        var (left, right) = Mix(score, n);
        // Whatever still rings at the cut dies away over the last 60 ms instead of stopping dead.
        var fade = Math.Min(n, (int)(0.06 * SampleRate));
        for (var i = 0; i < fade; i++)
        {
            var g = (float)i / fade;
            left[n - 1 - i] *= g;
            right[n - 1 - i] *= g;
        }
        return Pcm.Wrap(Finish(left, right, peak), SampleRate, 2);
    }

    private (float[] Left, float[] Right) Mix(Score score, int n)
    {
        var left = new float[n];
        var right = new float[n];
        var notes = score.Notes;
        var voices = new Voice[notes.Count];
        var starts = new long[notes.Count];
        var longest = 0;
        for (var i = 0; i < notes.Count; i++)
        {
            (voices[i], starts[i]) = LoopVoices.Place(score, i, SampleRate);
            longest = Math.Max(longest, notes[i].Instrument.VoiceLength(voices[i]));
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
            var (gl, gr) = LoopVoices.PanGains(instrument);
            AddClipped(left, sl, starts[i], gl);
            AddClipped(right, sr, starts[i], gr);
        }

        LoopReverb.Apply(left, right, score.ReverbMix, score.RoomSize, SampleRate);
        if (score.LowPassHz > 0)
        {
            LowPassRound(left, score.LowPassHz, SampleRate);
            LowPassRound(right, score.LowPassHz, SampleRate);
        }
        return (left, right);
    }

    private static void AddClipped(float[] sound, ReadOnlySpan<float> voice, long start, float gain)
    {
        var from = (int)Math.Clamp(start, 0, sound.Length);
        var skip = (int)Math.Clamp(-start, 0, voice.Length);
        var count = Math.Min(voice.Length - skip, sound.Length - from);
        for (var j = 0; j < count; j++) sound[from + j] += voice[skip + j] * gain;
    }

    /// <summary>One-pole low-pass run twice over the sound: the first time settles the filter at the end's state.</summary>
    private static void LowPassRound(float[] x, double cutoff, int sampleRate)
    {
        var f = new OnePole(cutoff, sampleRate);
        foreach (var v in x) f.Process(v);
        for (var i = 0; i < x.Length; i++) x[i] = f.Process(x[i]);
    }

    // A one-shot keeps its silent ends: no mean is taken off.
    private static short[] Finish(float[] left, float[] right, double level)
    {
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

    private static short ToShort(float v) => (short)Math.Clamp(MathF.Round(v), short.MinValue, short.MaxValue);
}
