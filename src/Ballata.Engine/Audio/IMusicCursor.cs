namespace Ballata.Engine.Audio;

/// <summary>Reads a clip on from where it stopped, going back to its top at its end.</summary>
public interface IMusicCursor : IDisposable
{
    /// <summary>Fills interleaved stereo frames with the next of the clip.</summary>
    void Read(Span<short> stereo);
}
