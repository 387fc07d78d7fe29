using Ballata.Engine;
using Ballata.Game.Tavern;

namespace Ballata.Game.Scenes;

/// <summary>Every sprite name the tavern shows, for whoever draws them.</summary>
public static class TavernSprites
{
    public static IReadOnlyList<string> All => Build();

    /// <summary>The tutorial's pictures, in the order its pages show them.</summary>
    public static IReadOnlyList<string> TutorialPages { get; } = ["tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5"];

    private static readonly Dictionary<string, IReadOnlyList<string>> NextPages =
        TutorialPages.Zip(TutorialPages.Skip(1), (page, next) => (page, next))
            .ToDictionary(p => p.page, p => (IReadOnlyList<string>)[p.next], StringComparer.Ordinal);

    /// <summary>
    /// What the tavern tells the host: all of the above may come, but only the open inn's rooms and maids are held,
    /// and a tutorial page only once the page before it is on show (a page is read for seconds, time to load the next).
    /// </summary>
    public static SceneSprites Declared { get; } = new()
    {
        Later = () => All,
        NotHeld = NotHeld,
        Coming = _ => NextPages,
    };

    private static IEnumerable<string> NotHeld(IReadOnlyList<string> shown)
    {
        var open = Locande.Tutte.Where(l => shown.Contains(l.Sfondo)).Select(l => l.Numero).ToHashSet();
        var here = Locande.Tutte.Where(l => open.Contains(l.Numero)).SelectMany(Rooms)
            .Concat(MaidLocande.Tutte.Where(m => open.Contains(m.Locanda)).SelectMany(Pictures))
            .ToHashSet(StringComparer.Ordinal);
        return Locande.Tutte.SelectMany(Rooms).Concat(MaidLocande.Tutte.SelectMany(Pictures)).Where(n => !here.Contains(n))
            .Concat(TutorialPages.Skip(1));
    }

    private static IEnumerable<string> Pictures(VoceMaid maid) => [maid.Ritratto, TavernFigures.FigureSprite(maid.Ritratto)];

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
            // The map's marks; the history's arrows.
            "SegnaLocanda", "IconaSu", "IconaGiu",
        };
        names.InsertRange(names.IndexOf("SegnaLocanda"), TutorialPages);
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

        foreach (var maid in MaidLocande.Tutte) names.AddRange(Pictures(maid));

        names.AddRange(ManagerDenaro.FigureRacconto);
        return names.Distinct(StringComparer.Ordinal).ToList();
    }
}
