using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Progress;

namespace Ballata.Game.Tavern;

/// <summary>
/// What the story strip says besides its pictures: a title with the hero's name and how the journey ended, a caption
/// under each panel that is a stage (the place set out from, then each creature, place or objective met), and how
/// many panels the story fills, so that the ones past its end are not drawn as played.
/// </summary>
public static class Racconto
{
    /// <summary>The pieces of a story as the strip reads them: hero, starting place, encounters, outcome.</summary>
    public static IReadOnlyList<string> Pezzi(string storia)
    {
        var pezzi = storia.Split('-').ToList();
        // The closing "-" leaves an empty piece after the last.
        if (pezzi.Count > 1 && pezzi[^1].Length == 0) pezzi.RemoveAt(pezzi.Count - 1);
        return pezzi;
    }

    /// <summary>The panel (1 to 14) that shows piece <paramref name="i"/>: the hero first, then every even panel.</summary>
    public static int PannelloDi(int i) => i == 0 ? 1 : 2 * i;

    /// <summary>Panels 1 to this one hold the story; the hero's panel just before the last piece belongs to it too.</summary>
    public static int PannelliGiocati(string storia, int pannelli) =>
        storia.Length < 3 ? 0 : Math.Min(PannelloDi(Pezzi(storia).Count - 1), pannelli);

    /// <summary>The caption of each of <paramref name="pannelli"/> panels: a stage's name, or null for the hero and the outcome.</summary>
    public static IReadOnlyList<string?> Didascalie(string storia, int lingua, int pannelli)
    {
        var dove = new string?[pannelli];
        var pezzi = Pezzi(storia);
        for (var i = 1; i < pezzi.Count; i++)
        {
            var k = PannelloDi(i);
            if (k > pannelli) break;
            // The road's outcome needs no caption; the duel that ended a journey is named.
            if (pezzi[i] is Esiti.DuelWon or Esiti.DuelLost)
                dove[k - 1] = Languages.Text(lingua, pezzi[i] == Esiti.DuelWon ? "ui.recap.duel.won" : "ui.recap.duel.lost");
            else if (Esito(pezzi[i]) is null) dove[k - 1] = Nome(pezzi[i], lingua);
        }
        return dove;
    }

    /// <summary>"Henry: the journey won", or lost; a story with no outcome yet names the hero alone.</summary>
    public static string Titolo(string storia, int lingua)
    {
        var pezzi = Pezzi(storia);
        var eroe = RosaEroi.PerCodice(pezzi[0])?.Nome ?? "";
        return Esito(pezzi[^1]) switch
        {
            true => Languages.Text(lingua, "ui.recap.won", "0", eroe),
            false => Languages.Text(lingua, "ui.recap.lost", "0", eroe),
            null => eroe,
        };
    }

    private static bool? Esito(string pezzo) => Esiti.Of(pezzo) switch
    {
        Esiti.Vittoria => true,
        Esiti.Sconfitta => false,
        _ => null,
    };

    /// <summary>A stage's name from the cards: a place with its creature names both; an unknown code names nothing.</summary>
    private static string Nome(string codice, int lingua)
    {
        foreach (var carta in TabellaCarte.Mazzo)
        {
            if (carta.Codice == codice) return carta.Nome(lingua);
            if (carta.CodiceInsidia != codice) continue;
            var creatura = carta.CreaturaInsidia is { } suo ? TabellaCarte.PerCodice(suo) : null;
            var testo = Languages.Text(lingua, "ui.recap.ambush", "0", carta.Nome(lingua));
            return testo.Replace("{1}", creatura?.Nome(lingua) ?? "", StringComparison.Ordinal);
        }
        return "";
    }
}
