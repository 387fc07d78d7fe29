namespace Ballata.Engine.Audio;

/// <summary>Plays a <see cref="LoopMusic"/> round and round, making each stretch as it is read.</summary>
internal sealed class LoopReader(LoopMusic music) : IMusicCursor
{
    private readonly float[] _left = new float[LoopCursor.Stretch];
    private readonly float[] _right = new float[LoopCursor.Stretch];
    private LoopCursor? _cursor;
    private int _lap;
    private int _have;
    private int _next;

    /// <summary>Frames of samples the reader holds besides its own small buffers.</summary>
    public int HeldFrames => _cursor?.HeldFrames ?? 0;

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
        if (_lap == music.FrameCount) _lap = 0;
        var head = music.HeadL.Length;
        if (_lap < head)
        {
            // The top was made while getting ready; from its end on, every time round goes on from the same state.
            var n = Math.Min(LoopCursor.Stretch, head - _lap);
            music.HeadL.Slice(_lap, n).CopyTo(_left);
            music.HeadR.Slice(_lap, n).CopyTo(_right);
            _lap += n;
            _have = n;
            _next = 0;
            if (_lap == head) _cursor = null;
            return;
        }
        _cursor ??= music.AfterHead();
        var count = _cursor.NextCount(music.FrameCount - _lap);
        _cursor.Mix(count);
        _cursor.Finish(count, music.WetGain, _left, _right);
        _lap += count;
        _have = count;
        _next = 0;
    }

    private static short ToShort(float v) => (short)Math.Clamp(MathF.Round(v), short.MinValue, short.MaxValue);

    public void Dispose() { }
}
