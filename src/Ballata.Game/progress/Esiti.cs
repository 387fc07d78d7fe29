namespace Ballata.Game.Progress;

/// <summary>The two outcomes of a journey, as they are written in the story and in the last-outcome value.</summary>
public static class Esiti
{
    /// <summary>The hero came through all five stages alive.</summary>
    public const string Vittoria = "OK";

    /// <summary>The hero's life fell to 0 or below.</summary>
    public const string Sconfitta = "KO";

    /// <summary>The story's last piece when the duel ended the journey: the duel won, or lost.</summary>
    public const string DuelloVinto = "DOK";

    public const string DuelloPerso = "DKO";

    /// <summary>The outcome a story's last piece holds ("OK" or "KO", a duel's too), or null for any other piece.</summary>
    public static string? Di(string pezzo) => pezzo switch
    {
        Vittoria or DuelloVinto => Vittoria,
        Sconfitta or DuelloPerso => Sconfitta,
        _ => null,
    };

    /// <summary>The piece that closes a story the duel ended with <paramref name="esito"/>.</summary>
    public static string Duello(string esito) => esito == Vittoria ? DuelloVinto : DuelloPerso;
}
