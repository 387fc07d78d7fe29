namespace Ballata.Game.Journey;

/// <summary>The 31 story cards in deck order, with the code, life and fame each yields.</summary>
public static class TabellaCarte
{
    /// <summary>The cards that can be dealt before any objective is taken; the five objectives follow them.</summary>
    public const int CarteSenzaObiettivi = 26;

    private static Carta C(string campo, string codice, int vita, int fama, string it, string en) =>
        new(campo, TipoCarta.Creatura, codice, vita, fama, it, en);

    private static Carta L(string campo, string codice, int fama, string insidia, int vitaInsidia, int famaInsidia, string it, string en,
        bool rovesciata = false) =>
        new(campo, TipoCarta.Luogo, codice, 0, fama, it, en, insidia, vitaInsidia, famaInsidia, rovesciata);

    private static Carta O(string campo, string codice, int fama, string it, string en) =>
        new(campo, TipoCarta.Obiettivo, codice, 0, fama, it, en);

    public static IReadOnlyList<Carta> Mazzo { get; } =
    [
        C("goblin", "N1", 1, 1, "Goblin", "Goblin"),
        C("troll", "N2", 1, 1, "Troll", "Troll"),
        C("bandito", "N3", 2, 2, "Bandito", "Bandit"),
        C("lamia", "N11", 2, 3, "Lamia", "Lamia"),
        C("arpia", "N10", 2, 2, "Arpia", "Harpy"),
        C("fuocofatuo", "N12", 1, 1, "Fuoco fatuo", "Will-o'-the-wisp"),
        C("kobold", "N4", 3, 3, "Coboldo", "Kobold"),
        C("soldatomale", "N5", 3, 2, "Soldato malvagio", "Evil soldier"),
        C("soldatononmorto", "N6", 5, 4, "Soldato non morto", "Undead soldier"),
        C("basilisco", "N13", 5, 5, "Basilisco", "Basilisk"),
        C("cerbero", "N15", 5, 5, "Cerbero", "Cerberus"),
        C("spiritonatura", "N14", 3, 3, "Spirito della natura", "Nature spirit"),
        C("orco", "N7", 12, 10, "Orco", "Orc"),
        C("drago", "N8", 15, 15, "Drago", "Dragon"),
        C("GrandeTroll", "N9", 12, 10, "Grande troll", "Great troll"),
        C("lich", "N16", 13, 13, "Lich", "Lich"),
        L("pianura", "S1", 1, "S1N3", 2, 3, "Pianura", "Plain"),
        L("fogne", "S8", 3, "S8N13", 5, 8, "Fogne", "Sewers"),
        // The swamp is the one place where the creature is the rule and the quiet crossing the exception.
        L("palude", "S10", 2, "S10N12", 1, 3, "Palude", "Swamp", rovesciata: true),
        L("villaggio", "S7", 4, "S7N10", 2, 6, "Villaggio", "Village"),
        L("grotta", "S2", 2, "S2N1", 1, 3, "Grotta", "Cave"),
        L("miniera", "S9", 1, "S9N2", 1, 1, "Miniera", "Mine"),
        L("foresta", "S6", 2, "S6N14", 3, 5, "Foresta", "Forest"),
        L("castello", "S3", 3, "S3N5", 3, 5, "Castello", "Castle"),
        L("cimitero", "S4", 4, "S4N6", 5, 8, "Cimitero", "Cemetery"),
        L("montagna", "S5", 1, "S5N2", 1, 2, "Montagna", "Mountain"),
        O("scrigno", "O1", 2, "Scrigno", "Treasure chest"),
        O("ragazza", "O2", 4, "Ragazza", "Girl"),
        O("reliquia", "O3", 3, "Reliquia", "Relic"),
        O("commerciante", "O4", 3, "Mercante", "Merchant"),
        O("Excalibur", "O5", 4, "Excalibur", "Excalibur"),
    ];

    private static readonly Dictionary<string, Carta> PerNome = Mazzo.ToDictionary(c => c.Campo, StringComparer.Ordinal);

    /// <summary>The card held by the <see cref="Master"/> field <paramref name="campo"/>, or null.</summary>
    public static Carta? PerCampo(string campo) => PerNome.GetValueOrDefault(campo);
}
