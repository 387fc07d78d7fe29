namespace Ballata.Engine.Audio;

/// <summary>A piece of music that plays round and round: each opening reads it from its top.</summary>
public interface IMusicClip
{
    int SampleRate { get; }

    /// <summary>Frames in one time round.</summary>
    int FrameCount { get; }

    /// <summary>A reader at the clip's top; whoever opens it disposes of it.</summary>
    IMusicCursor Open();
}
