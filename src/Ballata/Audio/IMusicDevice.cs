namespace Ballata.Audio;

/// <summary>The one music stream the backend feeds: opened once at the music's rate, then filled buffer by buffer.</summary>
internal interface IMusicDevice
{
    bool IsReady { get; }

    /// <summary>Opens a stereo 16-bit stream at <paramref name="sampleRate"/>; false if it cannot be played.</summary>
    bool Open(int sampleRate);

    /// <summary>Frames the stream takes per refill.</summary>
    int BufferFrames { get; }

    /// <summary>True while the stream has a buffer waiting to be filled.</summary>
    bool NeedsData { get; }

    /// <summary>Hands one buffer of <see cref="BufferFrames"/> interleaved stereo frames to the stream.</summary>
    void Write(ReadOnlySpan<short> frames);

    void Play();

    void Stop();

    void SetVolume(float volume);

    void Close();
}
