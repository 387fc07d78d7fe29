namespace Ballata.Engine.Audio;

/// <summary>Reads samples held whole round their loop; a mono clip is heard on both sides.</summary>
internal sealed class PcmCursor(Pcm pcm) : IMusicCursor
{
    private int _at;

    public void Read(Span<short> stereo)
    {
        var s = pcm.Samples.Span;
        var channels = pcm.Channels;
        for (var f = 0; f + 1 < stereo.Length; f += 2)
        {
            var i = _at * channels;
            stereo[f] = s[i];
            stereo[f + 1] = channels > 1 ? s[i + 1] : s[i];
            if (++_at >= pcm.FrameCount) _at = 0;
        }
    }

    public void Dispose() { }
}
