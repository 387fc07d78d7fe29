using Ballata.Engine.Audio;

namespace Ballata.Audio;

/// <summary>The sounds the effects backend drives: each loaded voice is a handle that plays its samples from the top.</summary>
internal interface IEffectsDevice
{
    bool IsReady { get; }

    /// <summary>A new voice over <paramref name="pcm"/>, or over the same samples as <paramref name="sharing"/>; -1 if it cannot be made.</summary>
    int Load(Pcm pcm, int sharing);

    void Play(int voice, float volume);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void UnloadAll();
}
