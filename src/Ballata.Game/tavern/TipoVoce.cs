namespace Ballata.Game.Tavern;

/// <summary>How an entry of the tavern dictionary turns into a line.</summary>
public enum TipoVoce
{
    /// <summary>One text per language.</summary>
    Fissa,

    /// <summary>Two texts per language: the first for a draw up to 10, the second from 11.</summary>
    Estratta,

    /// <summary>Texts for inn 1, inn 2 and any other inn.</summary>
    PerLocanda,

    /// <summary>Prefix, the hero's destination, suffix.</summary>
    AttornoDestinazione,

    /// <summary>Prefix, the sought woman's name, suffix.</summary>
    AttornoNome,
}
