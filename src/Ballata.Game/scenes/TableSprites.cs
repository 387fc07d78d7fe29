using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Tavern;

namespace Ballata.Game.Scenes;

/// <summary>
/// The sprites the content tables name, grouped by what they show (every hero's portrait, every inn's counter…), so
/// a picture an artist adds for a new row can take the size the others of its kind are painted at.
/// </summary>
public static class TableSprites
{
    public static IReadOnlyList<(string Kind, IReadOnlyList<string> Names)> Kinds()
    {
        var inns = Locande.Tutte;
        var heroes = RosaEroi.Tutti;
        var maids = MaidLocande.Tutte;
        var cards = TabellaCarte.Mazzo;
        return
        [
            ("flag", Languages.All.Select(l => l.Flag).ToList()),
            ("inn backdrop", inns.Select(l => l.Sfondo).ToList()),
            ("inn counter", inns.Select(l => l.Bancone).ToList()),
            ("inn back wall", inns.Select(l => l.Retro).ToList()),
            ("inn table", inns.SelectMany(l => l.Tavoli).ToList()),
            ("patron", inns.SelectMany(l => l.Avventori).ToList()),
            ("innkeeper", inns.Select(l => l.Oste).ToList()),
            ("map region", inns.Select(l => l.RegioneMappa).ToList()),
            ("hero portrait", heroes.Select(h => h.Ritratto).ToList()),
            ("hero figure", heroes.Select(h => TavernFigures.FigureSprite(h.Ritratto)).ToList()),
            ("hero on the road", JourneySprites.Heroes.Select(JourneyTemplates.Figure).ToList()),
            ("maid portrait", maids.Select(m => m.Ritratto).ToList()),
            ("maid figure", maids.Select(m => TavernFigures.FigureSprite(m.Ritratto)).ToList()),
            ("card face", JourneySprites.CardFaces),
            ("creature", JourneySprites.Creatures.Select(JourneyTemplates.Figure).ToList()),
            ("objective", JourneySprites.Objectives.Select(JourneyTemplates.Figure).ToList()),
            ("place ground", JourneySprites.Places),
            ("place backdrop", JourneySprites.Backdrops),
            ("ambush picture", cards.Select(c => c.ImmagineInsidia).OfType<string>().ToList()),
        ];
    }
}
