namespace Ballata.Engine.Platform;

/// <summary>
/// The game's sound beside its music: effects started by name and the two volume buses, music and effects, that the
/// host applies. It keeps its state whether or not anything is heard, so a run without an audio device behaves the same.
/// </summary>
public sealed class AudioService
{
    private readonly IMusicBackend _music;
    private readonly IEffectsBackend _effects;
    private const int KeptStarted = 1024;
    // As roomy as it may get, so starting effects in play never grows it.
    private readonly List<string> _started = new(KeptStarted);
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public AudioService(IMusicBackend music, IEffectsBackend effects)
    {
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(effects);
        _music = music;
        _effects = effects;
    }

    /// <summary>The game's sound switch: while it answers false no effect starts. Unset, effects always play.</summary>
    public Func<bool>? Allowed { get; set; }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Bus(value);
            _music.SetVolume(_musicVolume);
        }
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Bus(value);
            _effects.SetVolume(_effectsVolume);
        }
    }

    /// <summary>Starts an effect unless the sound switch is off; a null or empty name does nothing.</summary>
    public void PlayEffect(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (Allowed is { } allowed && !allowed()) return;
        // Only the names since the last look are kept, so a long run without anyone asking stays small.
        if (_started.Count < KeptStarted) _started.Add(name);
        _effects.Play(name);
    }

    /// <summary>The effects started since the last call, oldest first.</summary>
    public IReadOnlyList<string> TakeStarted()
    {
        var taken = _started.ToArray();
        _started.Clear();
        return taken;
    }

    private static float Bus(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
