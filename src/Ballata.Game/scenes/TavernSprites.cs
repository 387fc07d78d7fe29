using Ballata.Engine;
using Ballata.Game.Tavern;

namespace Ballata.Game.Scenes;

/// <summary>Every sprite name the tavern shows, for whoever draws them.</summary>
public static class TavernSprites
{
    public static IReadOnlyList<string> All => Build();

    /// <summary>What the tavern tells the host: all of the above may come, but only the open inn's rooms are held.</summary>
    public static SceneSprites Declared { get; } = new()
    {
        Later = () => All,
        NotHeld = OtherInns,
    };

    private static IEnumerable<string> OtherInns(IReadOnlyList<string> shown)
    {
        var here = Locande.Tutte.Where(l => shown.Contains(l.Sfondo)).SelectMany(Rooms).ToHashSet(StringComparer.Ordinal);
        return Locande.Tutte.SelectMany(Rooms).Where(n => !here.Contains(n));
    }

    private static IEnumerable<string> Rooms(Locanda inn) => [inn.Sfondo, inn.Bancone, inn.Retro, .. inn.Tavoli, .. inn.Avventori, inn.Oste];

    private static List<string> Build()
    {
        var names = new List<string>
        {
            // Portraits of the conversations.
            "Bardo", "Boss", "Ragazzadacercare",
            // The lord's figure, the retreat door, the conversation panel and its controls, the banner.
            "PersonaBoss", "PortaBreakExit", "PannelloDialogo", "IconaAvanti", "IconaChiudi", "Bandiera", "Bottone",
            // Symbols: the score bar, the heroes' plates, the lord's plate.
            "IconaFama", "IconaUmore", "IconaRicerca", "IconaIndizi", "IconaFamaRichiesta", "IconaCompenso",
            // The strip's empty panel, the bard on the song's stage.
            "StrofaVuota", "PalcoBardo",
            // The introduction: the memory, the tutorial pictures.
            "IntroStanza", "IntroPortaChiusa", "IntroPortaAperta", "IntroBardo", "IntroLiuto",
            "tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5",
            // The map's marks; the history's arrows.
            "SegnaLocanda", "IconaSu", "IconaGiu",
        };
        names.AddRange(Shell.Traguardi.Icone);

        foreach (var inn in Locande.Tutte)
        {
            names.Add(inn.Sfondo);
            names.Add(inn.Bancone);
            names.Add(inn.Retro);
            names.AddRange(inn.Tavoli);
            names.AddRange(inn.Avventori);
            names.Add(inn.Oste);
            names.Add(inn.RegioneMappa);
        }

        foreach (var hero in RosaEroi.Tutti)
        {
            names.Add(hero.Ritratto);
            names.Add(TavernFigures.FigureSprite(hero.Ritratto));
        }

        foreach (var maid in MaidLocande.Tutte)
        {
            names.Add(maid.Ritratto);
            names.Add(TavernFigures.FigureSprite(maid.Ritratto));
        }

        names.AddRange(ManagerDenaro.FigureRacconto);
        return names.Distinct(StringComparer.Ordinal).ToList();
    }
}
