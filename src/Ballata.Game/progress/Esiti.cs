namespace Ballata.Game.Progress;

/// <summary>The two outcomes of a journey, as they are written in the story and in the last-outcome value.</summary>
public static class Esiti
{
    /// <summary>The hero came through all five stages alive.</summary>
    public const string Vittoria = "OK";

    /// <summary>The hero's life fell to 0 or below.</summary>
    public const string Sconfitta = "KO";

    /// <summary>The story's last piece when the duel ended the journey: the duel won, or lost.</summary>
    public const string DuelWon = "DOK";

    public const string DuelLost = "DKO";

    /// <summary>The outcome a story's last piece holds ("OK" or "KO", a duel's too), or null for any other piece.</summary>
    public static string? Of(string piece) => piece switch
    {
        Vittoria or DuelWon => Vittoria,
        Sconfitta or DuelLost => Sconfitta,
        _ => null,
    };

    /// <summary>The piece that closes a story the duel ended with <paramref name="outcome"/>.</summary>
    public static string Duel(string outcome) => outcome == Vittoria ? DuelWon : DuelLost;
}
