namespace Ballata.Cli;

/// <summary>One run as the command line asked for it, with the defaults already applied.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }

    /// <summary>The script file, "-" for standard input, or null for a run without a script.</summary>
    public string? Script { get; init; }

    public ulong Seed { get; init; }

    public string? SaveDir { get; init; }

    /// <summary>The game played (1 to 3) as --slot gave it; null: the one played last.</summary>
    public int? Slot { get; init; }

    public string? Font { get; init; }

    /// <summary>A folder of data files whose rows add to the game's own tables; null for the game as shipped.</summary>
    public string? Content { get; init; }

    /// <summary>The windowed host's size; null lets the host choose.</summary>
    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Characters per second of the letter-by-letter speech; 0 shows every line at once.</summary>
    public double TextSpeed { get; init; }

    /// <summary>True when --text-speed was given: it holds for this run over the player's setting.</summary>
    public bool TextSpeedGiven { get; init; }

    public bool ListPlaceholders { get; init; }

    public string? ExportMusic { get; init; }

    public string? ExportEffects { get; init; }

    public string? ExportIcon { get; init; }

    /// <summary>The folder of PNG files that replace sprites; null looks in the usual places.</summary>
    public string? Art { get; init; }

    public string? ExportArt { get; init; }

    /// <summary>The music and effects buses, 0 to 1, for this run over the player's settings; null keeps the settings'.</summary>
    public float? MusicVolume { get; init; }

    public float? EffectsVolume { get; init; }

    /// <summary>A file to write a line per drawn frame to; null for none.</summary>
    public string? FrameLog { get; init; }

    /// <summary>Where to write the run as a replayable script, or null.</summary>
    public string? Record { get; init; }

    /// <summary>The online game service's address from --services, over the setting; null when not given.</summary>
    public string? Services { get; init; }

    /// <summary>Journeys to play for the speed and memory figures; null for a normal run.</summary>
    public int? Benchmark { get; init; }

    /// <summary>A journal file to replay and check instead of playing; null for a normal run.</summary>
    public string? VerifyJournal { get; init; }

    /// <summary>The game steps a journal's replay may take; null for the default.</summary>
    public long? MaxSteps { get; init; }

    /// <summary>The run's journal, set by the launcher before the game-services client is made; null when the run keeps none.</summary>
    public Journal.IJournal? Journal { get; init; }
}
