namespace Ballata.Engine.Audio;

/// <summary>Plays a <see cref="LoopMusic"/> round and round, making each stretch as it is read.</summary>
internal sealed class LoopReader(LoopMusic music) : IMusicCursor
{
    private readonly float[] _left = new float[LoopCursor.Stretch];
    private readonly float[] _right = new float[LoopCursor.Stretch];
    private LoopCursor _cursor = music.Top();
    private int _lap;
    private int _have;
    private int _next;

    /// <summary>Frames of samples the reader holds besides its own small buffers.</summary>
    public int HeldFrames => _cursor.HeldFrames;

    public void Read(Span<short> stereo)
    {
        for (var f = 0; f + 1 < stereo.Length; f += 2)
        {
            if (_next == _have) Make();
            stereo[f] = ToShort((_left[_next] - music.MeanL) * music.Gain);
            stereo[f + 1] = ToShort((_right[_next] - music.MeanR) * music.Gain);
            _next++;
        }
    }

    private void Make()
    {
        if (_lap == music.FrameCount)
        {
            // Round again from the same state as the first time, so every time round sounds the same.
            _cursor = music.Top();
            _lap = 0;
        }
        var n = _cursor.NextCount(music.FrameCount - _lap);
        _cursor.Mix(n);
        _cursor.Finish(n, music.WetGain, _left, _right);
        _lap += n;
        _have = n;
        _next = 0;
    }

    private static short ToShort(float v) => (short)Math.Clamp(MathF.Round(v), short.MinValue, short.MaxValue);

    public void Dispose() { }
}
