namespace Ballata.Engine.Platform;

/// <summary>How this run shows and plays, as the command line and the player's settings made it; none of it is saved progress.</summary>
public sealed class Settings
{
    /// <summary>Characters per second of the letter-by-letter speech; 0 shows lines at once.</summary>
    public double TextSpeed { get; set; }

    /// <summary>Set when the command line (or a headless run) fixed the text speed: the player's setting waits for the next run.</summary>
    public bool TextSpeedLocked { get; set; }

    /// <summary>How much larger the host draws labels, as far as each label's box allows; 1 is the game as laid out.</summary>
    public float TextScale { get; set; } = 1f;

    public bool Headless { get; set; }

    /// <summary>The deal's relaxed reading: the journey's note slows while three dealt cards wait for a choice.</summary>
    public bool RelaxedDeal { get; set; }

    /// <summary>What moves only to look alive stands still or cuts (clips, fades); what play needs still moves.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The duel drawn in strong contrast: lanes and notes outlined, the lanes' notes told apart by shape.</summary>
    public bool HighContrast { get; set; }

    /// <summary>The deal waits for the player: the note stands while three dealt cards wait, and fate never picks.</summary>
    public bool WaitingDeal { get; set; }

    /// <summary>Set by a new game, until its first journey sets out (or the game is left for the menu).</summary>
    public bool NewGameDeal { get; set; }

    /// <summary>The journey about to load is a new game's first: its deal waits whatever the setting says.</summary>
    public bool FirstJourneyDeal { get; set; }
}
