namespace Ballata.Engine.Platform;

/// <summary>
/// Everything the game logic reaches outside itself, injected by the host: the store, randomness, log, input,
/// camera, music, effects and game services. Each has a harmless default.
/// </summary>
public sealed class Services
{
    public ProgressStore Store { get; init; } = new MemoryProgressStore();
    public IRandom Random { get; init; } = new SeededRandom(1);
    public ILog Log { get; init; } = new MemoryLog();
    public InputState Input { get; } = new();
    public Camera Camera { get; } = new();
    public IMusicBackend Music { get; init; } = new SilentMusicBackend();
    public IEffectsBackend Effects { get; init; } = new SilentEffectsBackend();
    public IGameServicesClient GameServices { get; init; } = new NullGameServicesClient();
    public Settings Settings { get; init; } = new();

    /// <summary>Which action each key and pad button is: the game's table with the player's bindings.</summary>
    public Input.ActionMap Actions { get; init; } = new();

    /// <summary>Where a text field's paste reads from.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>Work from other threads for the frame loop, run at the start of the next step.</summary>
    public FrameQueue Queue { get; init; } = new();

    /// <summary>The player's settings (volumes, text, window), kept beside the saved progress but never in it.</summary>
    public SettingsStore Preferences { get; init; } = new MemorySettingsStore();

    /// <summary>The finished-game mark and the journeys of the current game, kept beside the settings.</summary>
    public IGameRecord Record { get; init; } = new MemoryGameRecord();

    /// <summary>Where faults the frame loop caught are told once each (standard error in the program).</summary>
    public TextWriter Errors { get; init; } = TextWriter.Null;

    /// <summary>The games kept side by side; one only unless the host keeps more.</summary>
    public ISaveSlots Slots
    {
        get => _slots ??= new SingleSlot(Store);
        init => _slots = value;
    }

    /// <summary>The system's voice, for self-voicing.</summary>
    public ISpeechEngine SpeechEngine { get; init; } = new SilentSpeechEngine();

    /// <summary>What the game says aloud, over <see cref="SpeechEngine"/>.</summary>
    public SpeechService Speech => _speech ??= new SpeechService(SpeechEngine);

    /// <summary>Effects and the volume buses over <see cref="Music"/> and <see cref="Effects"/>.</summary>
    public AudioService Audio => _audio ??= new AudioService(Music, Effects);

    private AudioService? _audio;
    private SpeechService? _speech;
    private ISaveSlots? _slots;
}
