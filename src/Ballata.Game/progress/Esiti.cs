namespace Ballata.Game.Progress;

/// <summary>The two outcomes of a journey, as they are written in the story and in the last-outcome value.</summary>
public static class Esiti
{
    /// <summary>The hero came through all five stages alive.</summary>
    public const string Vittoria = "OK";

    /// <summary>The hero's life fell to 0 or below.</summary>
    public const string Sconfitta = "KO";
}
