using Ballata.Game.Content;

namespace Ballata.Game.Journey;

/// <summary>The story cards in deck order, with the code, life and fame each yields, from cards.csv.</summary>
public static class TabellaCarte
{
    public static IReadOnlyList<Carta> Mazzo => Contenuto.Attuale.Carte;

    /// <summary>The cards that can be dealt before any objective is taken; the objectives follow them.</summary>
    public static int CarteSenzaObiettivi => Mazzo.Count(c => c.Tipo != TipoCarta.Obiettivo);

    /// <summary>The card held by the <see cref="Master"/> field <paramref name="campo"/>, or null.</summary>
    public static Carta? PerCampo(string campo) => Mazzo.FirstOrDefault(c => c.Campo == campo);

    internal static IReadOnlyList<Carta> Leggi(ContentFiles files)
    {
        var carte = new List<Carta>();
        foreach (var r in files.Rows("cards.csv", "field", "kind", "code", "life", "fame", "ambush_code", "ambush_life", "ambush_fame",
                     "ambush_reversed"))
        {
            var campo = r.Text("field");
            if (carte.Any(c => c.Campo == campo)) throw r.Fault("field", $"'{campo}' is another card's field");
            var tipo = r.Text("kind") switch
            {
                "creature" => TipoCarta.Creatura,
                "place" => TipoCarta.Luogo,
                "objective" => TipoCarta.Obiettivo,
                var k => throw r.Fault("kind", $"'{k}' is none of creature, place, objective"),
            };
            // The deck without objectives is the cards before them: an objective must come last.
            if (tipo != TipoCarta.Obiettivo && carte.Any(c => c.Tipo == TipoCarta.Obiettivo))
                throw r.Fault("kind", "every objective card comes after the other cards");
            carte.Add(tipo == TipoCarta.Luogo
                ? new Carta(campo, tipo, r.Text("code"), r.Int("life"), r.Int("fame"), r.Text("ambush_code"), r.Int("ambush_life"),
                    r.Int("ambush_fame"), r.Bool("ambush_reversed"))
                : new Carta(campo, tipo, r.Text("code"), r.Int("life"), r.Int("fame")));
        }

        return carte;
    }
}
