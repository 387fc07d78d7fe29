namespace Ballata.Engine.Platform;

/// <summary>No audio device: effects are started (and counted by the audio service) but nothing is heard.</summary>
public sealed class SilentEffectsBackend : IEffectsBackend
{
    public void Play(string name) { }

    public void SetVolume(float volume) { }
}
