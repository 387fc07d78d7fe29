namespace Ballata.Engine.Audio;

/// <summary>
/// A score's notes as voices placed round its loop, panned and scaled, a tail that runs past the end sounding at the
/// start. Holds no samples itself.
/// </summary>
internal sealed class LoopVoices
{
    private readonly Instrument[] _instruments;
    private readonly Voice[] _voices;
    private readonly int[] _starts;
    private readonly int[] _lengths;
    private readonly float[] _gainL;
    private readonly float[] _gainR;

    public LoopVoices(Score score, int frames, int sampleRate)
    {
        Frames = frames;
        var notes = score.Notes;
        _instruments = new Instrument[notes.Count];
        _voices = new Voice[notes.Count];
        _starts = new int[notes.Count];
        _lengths = new int[notes.Count];
        _gainL = new float[notes.Count];
        _gainR = new float[notes.Count];
        for (var i = 0; i < notes.Count; i++)
        {
            var (voice, start) = Place(score, i, sampleRate);
            _voices[i] = voice;
            _starts[i] = (int)(((start % frames) + frames) % frames);
            _instruments[i] = notes[i].Instrument;
            _lengths[i] = notes[i].Instrument.VoiceLength(voice);
            (_gainL[i], _gainR[i]) = PanGains(notes[i].Instrument);
            Longest = Math.Max(Longest, _lengths[i]);
        }
    }

    /// <summary>Note <paramref name="index"/>'s voice and first frame, its timing and velocity nudged by the score's seed.</summary>
    public static (Voice Voice, long Start) Place(Score score, int index, int sampleRate)
    {
        var note = score.Notes[index];
        var spb = score.SecondsPerBeat;
        var seed = Noise.Mix(score.Seed, (uint)index);
        var shift = score.TimingJitterSeconds * Noise.Unit(seed ^ 0xA5A5A5A5u);
        var velocity = (float)Math.Clamp(note.Velocity * (1 + score.VelocityJitter * Noise.Unit(seed ^ 0x3C3C3C3Cu)), 0, 1);
        var voice = new Voice(Pitches.Frequency(note.Pitch), note.Length * spb, velocity, sampleRate, seed);
        return (voice, (long)Math.Round((note.Start * spb + shift) * sampleRate));
    }

    /// <summary>Constant-power pan, scaled so the centre is unchanged, times the instrument's gain.</summary>
    public static (float Left, float Right) PanGains(Instrument instrument)
    {
        var angle = (Math.Clamp(instrument.Pan, -1f, 1f) + 1) * Math.PI / 4;
        return ((float)(Math.Cos(angle) * Math.Sqrt(2)) * instrument.Gain, (float)(Math.Sin(angle) * Math.Sqrt(2)) * instrument.Gain);
    }

    public int Frames { get; }

    public int Count => _voices.Length;

    /// <summary>Samples of the longest voice.</summary>
    public int Longest { get; }

    public int Length(int voice) => _lengths[voice];

    /// <summary>Where the voice starts in the loop, from 0 to <see cref="Frames"/>.</summary>
    public int Start(int voice) => _starts[voice];

    public float Gain(int voice, bool right) => right ? _gainR[voice] : _gainL[voice];

    /// <summary>Renders the voice's samples, unpanned, into zeroed buffers of at least its length.</summary>
    public void Render(int voice, Span<float> left, Span<float> right) =>
        _instruments[voice].Render(_voices[voice], left[.._lengths[voice]], right[.._lengths[voice]]);
}
