namespace Ballata.Engine.Platform;

/// <summary>Where sound effects are heard: short sounds started by name, mixed on the effects bus.</summary>
public interface IEffectsBackend
{
    /// <summary>Starts the effect on a free voice (or the oldest one); an unknown name is silent.</summary>
    void Play(string name);

    /// <summary>Level of the effects bus, 0 to 1.</summary>
    void SetVolume(float volume);
}
