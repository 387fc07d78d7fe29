namespace Ballata.Audio;

/// <summary>The one music stream the backend drives: load a WAV, play it from the top, stop, keep it fed, unload.</summary>
internal interface IMusicDevice
{
    bool IsReady { get; }

    /// <summary>Loads a looping stream of <paramref name="wav"/>, replacing any loaded one; false if it cannot be played.</summary>
    bool Load(byte[] wav);

    void Unload();

    /// <summary>Starts the loaded stream from its beginning.</summary>
    void Play();

    void Stop();

    /// <summary>Refills the stream's buffers; called once a frame.</summary>
    void Update();
}
