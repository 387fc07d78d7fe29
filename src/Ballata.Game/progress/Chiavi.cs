namespace Ballata.Game.Progress;

/// <summary>The keys of the saved progress; one place, so a typo cannot split a value across two keys.</summary>
public static class Chiavi
{
    /// <summary>Integer: 1 music on, 0 off.</summary>
    public const string Musica = "musica";

    /// <summary>Integer: the bard's fame, may be negative.</summary>
    public const string Fama = "fama";

    /// <summary>Integer: the bard's mood.</summary>
    public const string Umore = "umore";

    /// <summary>Integer: 1 once the opening story of the tavern has been completed.</summary>
    public const string Nuovo = "nuovo";

    /// <summary>Integer: language code, 0 Italian, 1 English.</summary>
    public const string Lingua = "lingua";

    /// <summary>Integer: progress of the search, in percent.</summary>
    public const string Percentuale = "percentuale";

    /// <summary>Integer: order number of the hero sent on the journey.</summary>
    public const string OrdineEroe = "ordineEroe";

    /// <summary>String: the story of the last journey, see <see cref="Storia"/>.</summary>
    public const string Storia = "storia";

    /// <summary>String: the latest outcome with each hero, see <see cref="Progress.UltimoIncontro"/>.</summary>
    public const string UltimoIncontro = "UltimoIncontro";
}
