namespace Ballata.Engine.Audio;

/// <summary>
/// Makes a loop a stretch at a time, in order round it: each voice is rendered when it starts and added at once into
/// a ring of what is still to be heard, as long as the longest voice; the reverb is fed at half rate where the loop
/// allows, then the low-pass. Memory is that ring, one voice and a few filters, whatever the loop's length. A copy
/// goes on from the same place.
/// </summary>
internal sealed class LoopCursor
{
    public const int Stretch = 4096;

    private readonly LoopVoices _voices;
    private readonly bool _half;
    private readonly LoopTank? _tankL;
    private readonly LoopTank? _tankR;
    private readonly float _lowPass;
    private readonly int _origin;
    private readonly float[] _ringL;
    private readonly float[] _ringR;
    private float[] _voiceL = [];
    private float[] _voiceR = [];
    private long _made;
    private long _added;
    private float _wetL;
    private float _wetR;
    private float _lowL;
    private float _lowR;

    public LoopCursor(LoopVoices voices, bool half, LoopTank? tankL, LoopTank? tankR, float lowPass, int position)
    {
        _voices = voices;
        _half = half;
        _tankL = tankL;
        _tankR = tankR;
        _lowPass = lowPass;
        _origin = position;
        Position = position;
        var longest = voices.Longest;
        _ringL = new float[longest + Stretch + 2];
        _ringR = new float[longest + Stretch + 2];
        AddThoseAlreadySounding();
    }

    private LoopCursor(LoopCursor other)
    {
        _voices = other._voices;
        _half = other._half;
        _tankL = other._tankL?.Copy();
        _tankR = other._tankR?.Copy();
        _lowPass = other._lowPass;
        _origin = other._origin;
        Position = other.Position;
        _ringL = (float[])other._ringL.Clone();
        _ringR = (float[])other._ringR.Clone();
        _made = other._made;
        _added = other._added;
        _wetL = other._wetL;
        _wetR = other._wetR;
        _lowL = other._lowL;
        _lowR = other._lowR;
    }

    /// <summary>Where the next stretch starts, in frames from the loop's top.</summary>
    public int Position { get; private set; }

    public float[] DryL { get; } = new float[Stretch + 2];
    public float[] DryR { get; } = new float[Stretch + 2];
    public float[] WetL { get; } = new float[Stretch];
    public float[] WetR { get; } = new float[Stretch];

    /// <summary>Frames of samples held, ring and voice together: bounded by the longest voice, not by the loop.</summary>
    public int HeldFrames => _ringL.Length + _voiceL.Length;

    /// <summary>A copy at the same place.</summary>
    public LoopCursor Copy() => new(this);

    /// <summary>Frames the next stretch may hold: up to <see cref="Stretch"/>, never past the loop's end.</summary>
    public int NextCount(int most) => Math.Min(Math.Min(most, Stretch), _voices.Frames - Position);

    /// <summary>
    /// Mixes the next <paramref name="count"/> frames into <see cref="DryL"/>/<see cref="DryR"/> and their reverb,
    /// unscaled, into <see cref="WetL"/>/<see cref="WetR"/>. At half rate the two frames after the stretch are mixed
    /// too, behind it: a frame's reverb is filled in from the tank's next sample.
    /// </summary>
    public void Mix(int count)
    {
        var ahead = _half ? 2 : 0;
        AddStartingBefore(_made + count + ahead);
        var size = _ringL.Length;
        for (var i = 0; i < count + ahead; i++)
        {
            var at = (int)((_made + i) % size);
            DryL[i] = _ringL[at];
            DryR[i] = _ringR[at];
            if (i < count)
            {
                _ringL[at] = 0;
                _ringR[at] = 0;
            }
        }
        if (_tankL is not null && _tankR is not null) Reverb(count);
        _made += count;
        Position += count;
        if (Position == _voices.Frames) Position = 0;
    }

    /// <summary>The dry mix plus <paramref name="wetGain"/> of the reverb, low-passed, into <paramref name="left"/>/<paramref name="right"/>.</summary>
    public void Finish(int count, float wetGain, Span<float> left, Span<float> right)
    {
        var reverb = _tankL is not null;
        for (var i = 0; i < count; i++)
        {
            var l = reverb ? DryL[i] + WetL[i] * wetGain : DryL[i];
            var r = reverb ? DryR[i] + WetR[i] * wetGain : DryR[i];
            if (_lowPass > 0)
            {
                _lowL += _lowPass * (l - _lowL);
                _lowR += _lowPass * (r - _lowR);
                l = _lowL;
                r = _lowR;
            }
            left[i] = l;
            right[i] = r;
        }
    }

    /// <summary>Loop position of frame <paramref name="made"/> counted from where this cursor began.</summary>
    private int LoopPosition(long made) => (int)((_origin + made) % _voices.Frames);

    // Voices that started before this cursor's first frame and ring on into it: their rest goes in first.
    private void AddThoseAlreadySounding()
    {
        var n = _voices.Frames;
        for (var v = 0; v < _voices.Count; v++)
        {
            var first = true;
            for (long at = ((_voices.Start(v) - (long)_origin) % n + n) % n - n; at + _voices.Length(v) > 0; at -= n)
            {
                if (first) Render(v);
                first = false;
                Add(v, at);
            }
        }
    }

    // Every voice starting from where the last call stopped up to frame `end` goes into the ring, in the score's order.
    private void AddStartingBefore(long end)
    {
        var n = _voices.Frames;
        var from = _added;
        if (end <= from) return;
        var fromPosition = LoopPosition(from);
        for (var v = 0; v < _voices.Count; v++)
        {
            var first = true;
            for (var at = from + ((_voices.Start(v) - fromPosition) % n + n) % n; at < end; at += n)
            {
                if (first) Render(v);
                first = false;
                Add(v, at);
            }
        }
        _added = end;
    }

    private void Render(int voice)
    {
        var length = _voices.Length(voice);
        // Made on the first voice: a copy kept only to start from holds none.
        if (_voiceL.Length < _voices.Longest)
        {
            _voiceL = new float[_voices.Longest];
            _voiceR = new float[_voices.Longest];
        }
        Array.Clear(_voiceL, 0, length);
        Array.Clear(_voiceR, 0, length);
        _voices.Render(voice, _voiceL, _voiceR);
    }

    private void Add(int voice, long at)
    {
        var size = _ringL.Length;
        var gl = _voices.Gain(voice, false);
        var gr = _voices.Gain(voice, true);
        var k = (int)Math.Max(0, _made - at);
        var length = _voices.Length(voice);
        // In at most two runs: up to the ring's end, then on from its start.
        while (k < length)
        {
            var i = (int)((at + k) % size);
            var run = Math.Min(length - k, size - i);
            var ringL = _ringL.AsSpan(i, run);
            var ringR = _ringR.AsSpan(i, run);
            var voiceL = _voiceL.AsSpan(k, run);
            var voiceR = _voiceR.AsSpan(k, run);
            for (var j = 0; j < run; j++)
            {
                ringL[j] += voiceL[j] * gl;
                ringR[j] += voiceR[j] * gr;
            }
            k += run;
        }
    }

    private void Reverb(int count)
    {
        var tl = _tankL!;
        var tr = _tankR!;
        if (!_half)
        {
            for (var i = 0; i < count; i++)
            {
                var mid = (DryL[i] + DryR[i]) * 0.5f;
                WetL[i] = tl.Process(mid);
                WetR[i] = tr.Process(mid);
            }
            return;
        }
        // The tank's damping keeps its sound dark, so it runs on every other sample of a smoothed mid channel, a
        // sample ahead of the frames it is heard in, and the samples between are filled in.
        for (var i = 0; i + 1 < count; i += 2)
        {
            var before = (DryL[i + 1] + DryR[i + 1]) * 0.5f;
            var at = (DryL[i + 2] + DryR[i + 2]) * 0.5f;
            var after = (DryL[i + 3] + DryR[i + 3]) * 0.5f;
            var h = 0.25f * (before + 2 * at + after);
            var wl = tl.Process(h);
            var wr = tr.Process(h);
            WetL[i] = _wetL;
            WetR[i] = _wetR;
            WetL[i + 1] = 0.5f * (_wetL + wl);
            WetR[i + 1] = 0.5f * (_wetR + wr);
            _wetL = wl;
            _wetR = wr;
        }
    }
}
