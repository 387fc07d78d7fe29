namespace Ballata.Game.Duel;

/// <summary>How a tap went, as the rising word tells it: only feedback, the hit and error rules do not depend on it.</summary>
public enum Giudizio
{
    /// <summary>A hit with the note's centre within a third of the zone's half-width of the zone's centre.</summary>
    Perfetto,

    /// <summary>Any other hit.</summary>
    Bene,

    /// <summary>A press that struck nothing.</summary>
    Mancato,
}
