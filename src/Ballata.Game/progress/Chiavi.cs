namespace Ballata.Game.Progress;

/// <summary>The keys of the saved progress.</summary>
public static class Chiavi
{
    public const string Musica = "musica";
    public const string Fama = "fama";
    public const string Umore = "umore";
    public const string Nuovo = "nuovo";
    public const string Lingua = "lingua";
    public const string Percentuale = "percentuale";
    public const string OrdineEroe = "ordineEroe";
    public const string Storia = "storia";
    public const string UltimoIncontro = "UltimoIncontro";
}
