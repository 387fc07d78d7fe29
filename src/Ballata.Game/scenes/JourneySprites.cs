using Ballata.Engine;
using Ballata.Game.Journey;
using Ballata.Game.Tavern;

namespace Ballata.Game.Scenes;

/// <summary>
/// Every sprite name the journey draws, for whoever paints them. Card faces are named like the deck's fields
/// ("goblin", "pianura"); figures are "Figura" + their template (hero "FiguraEroeNord1", creature "FiguraGoblin",
/// objective "FiguraScrigno"), so a creature's figure and its card are different pictures; a place's ground tiles are
/// named like its template ("SfondoPianura"), its far backdrop as the staging names it ("SfondoErba").
/// </summary>
public static class JourneySprites
{
    public static IReadOnlyList<string> CardFaces => TabellaCarte.Mazzo.Select(c => c.Campo).ToList();

    /// <summary>The heroes' figure templates, as the roster names them.</summary>
    public static IReadOnlyList<string> Heroes => RosaEroi.Tutti.Select(h => h.FiguraViaggio).Distinct(StringComparer.Ordinal).ToList();

    public static IReadOnlyList<string> Creatures => Figures(TipoCarta.Creatura);

    public static IReadOnlyList<string> Objectives => Figures(TipoCarta.Obiettivo);

    public static IReadOnlyList<string> Places => Figures(TipoCarta.Luogo);

    public static IReadOnlyList<string> Backdrops =>
        TabellaCarte.Mazzo.Select(c => c.Fondale).OfType<string>().Distinct(StringComparer.Ordinal).ToList();

    public static readonly IReadOnlyList<string> Scenery =
    [
        "RetroCarta", "Nota", "Diario", "Ciuffo", "CieloGiorno", "CieloNotte", "Sole", "Luna", "Stella",
        "Pentagramma", "SegnoDecisione", "SegnoArrivo", "IconaVita", "IconaFama", "IconaInsidia", "IconaLetale",
        "Alert", "WinBanner", "LooseBanner", "Punteggi", "Bottone",
    ];

    public static IReadOnlyList<string> All =>
        CardFaces
            .Concat(Heroes.Concat(Creatures).Concat(Objectives).Select(JourneyTemplates.Figure))
            .Concat(Places)
            .Concat(Backdrops)
            .Concat(Scenery)
            .Concat(Shell.Traguardi.Icone)
            .ToList();

    /// <summary>
    /// What a dealt card may bring on the road once played: a creature's or objective's figure; a place's ground, its
    /// backdrop and the figure of the creature lying in wait there.
    /// </summary>
    public static IReadOnlyList<string> Brings(Carta card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (!card.EUnLuogo) return [JourneyTemplates.Figure(card.Figura)];
        List<string> names = [card.Figura];
        if (card.Fondale is { } backdrop) names.Add(backdrop);
        if (card.CreaturaInsidia is { } lurking && TabellaCarte.PerCodice(lurking) is { } creature)
            names.Add(JourneyTemplates.Figure(creature.Figura));
        return names;
    }

    /// <summary>
    /// What the journey tells the host: the card faces, the heroes' figures, the scenery and the duel may come at any
    /// time; a place or a figure only once a dealt card on show names it.
    /// </summary>
    public static SceneSprites Declared { get; } = new()
    {
        Later = () => CardFaces.Concat(Heroes.Select(JourneyTemplates.Figure)).Concat(Scenery).Concat(DuelSprites.All),
        Coming = Coming,
    };

    // Keyed by the face the deck shows for each card, which the deck may have changed from the card's own.
    private static Dictionary<string, IReadOnlyList<string>> Coming(Scene scene)
    {
        var coming = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var deck = scene.Objects.Select(o => o.GetComponent<Master>()).FirstOrDefault(m => m is not null);
        foreach (var card in TabellaCarte.Mazzo)
            coming[deck?.Facce.GetValueOrDefault(card.Campo) ?? card.Campo] = Brings(card);
        return coming;
    }

    private static List<string> Figures(TipoCarta kind) => TabellaCarte.Mazzo.Where(c => c.Tipo == kind).Select(c => c.Figura).ToList();
}
