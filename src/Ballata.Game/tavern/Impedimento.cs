namespace Ballata.Game.Tavern;

/// <summary>Why a hero on offer would not set out with the bard now.</summary>
public enum Impedimento
{
    Nessuno,

    /// <summary>He led the last journey and its outcome is on record: he declines, whatever the fame.</summary>
    AppenaTornato,

    /// <summary>The bard's fame is below what he asks.</summary>
    FamaScarsa,
}
