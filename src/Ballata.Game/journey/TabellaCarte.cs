using Ballata.Game.Content;

namespace Ballata.Game.Journey;

/// <summary>The story cards in deck order, with the code, life and fame each yields, from cards.csv.</summary>
public static class TabellaCarte
{
    public static IReadOnlyList<Carta> Mazzo => GameContent.Current.Cards;

    // Plain loops below: they run on a deal and an arrival, where LINQ's enumerators and closures would be garbage.

    /// <summary>The cards that can be dealt before any objective is taken; the objectives follow them.</summary>
    public static int CarteSenzaObiettivi
    {
        get
        {
            var mazzo = Mazzo;
            var n = 0;
            for (var i = 0; i < mazzo.Count; i++)
                if (mazzo[i].Tipo != TipoCarta.Obiettivo) n++;
            return n;
        }
    }

    /// <summary>The card held by the <see cref="Master"/> field <paramref name="campo"/>, or null.</summary>
    public static Carta? PerCampo(string campo)
    {
        var mazzo = Mazzo;
        for (var i = 0; i < mazzo.Count; i++)
            if (mazzo[i].Campo == campo) return mazzo[i];
        return null;
    }

    /// <summary>The card whose own code is <paramref name="codice"/> ("N1", "S2", "O5"), or null.</summary>
    public static Carta? PerCodice(string codice) => codice is null ? null : PerCodice(codice.AsSpan());

    /// <summary>The card whose own code is <paramref name="codice"/>, read from part of a longer code without copying it.</summary>
    public static Carta? PerCodice(ReadOnlySpan<char> codice)
    {
        var mazzo = Mazzo;
        for (var i = 0; i < mazzo.Count; i++)
            if (codice.SequenceEqual(mazzo[i].Codice)) return mazzo[i];
        return null;
    }

    internal static readonly string[] Colonne =
    [
        "field", "kind", "code", "life", "fame", "ambush_code", "ambush_life", "ambush_fame", "ambush_reversed", "figure", "width", "height",
        "hover", "backdrop", "ambush_picture",
    ];

    internal static IReadOnlyList<Carta> Leggi(ContentFiles files) => Leggi(files.Rows("cards.csv", ["code"], Colonne));

    internal static IReadOnlyList<Carta> Leggi(IEnumerable<CsvRow> rows)
    {
        var carte = new List<Carta>();
        var righe = new Dictionary<Carta, CsvRow>();
        foreach (var r in rows)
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
            var codice = r.Text("code");
            if (carte.Any(c => c.Codice == codice)) throw r.Fault("code", $"'{codice}' is another card's code");
            var figura = r.Text("figure");
            if (carte.Any(c => c.Figura == figura)) throw r.Fault("figure", $"'{figura}' is another card's figure");
            var carta = tipo == TipoCarta.Luogo
                ? new Carta(campo, tipo, codice, r.Int("life"), r.Int("fame"), r.Text("ambush_code"), r.Int("ambush_life"),
                    r.Int("ambush_fame"), r.Bool("ambush_reversed"))
                {
                    Figura = figura,
                    Fondale = r.Text("backdrop"),
                    ImmagineInsidia = r.Text("ambush_picture"),
                }
                : new Carta(campo, tipo, codice, r.Int("life"), r.Int("fame"))
                {
                    Figura = figura,
                    Larghezza = Misura(r, "width"),
                    Altezza = Misura(r, "height"),
                    Sospesa = r.Optional("hover").Length == 0 ? 0 : r.Float("hover"),
                };
            carte.Add(carta);
            righe[carta] = r;
        }

        // A place's creature in wait is one of the deck's creatures: the code after its "N" names it.
        foreach (var luogo in carte.Where(c => c.EUnLuogo))
        {
            if (!carte.Any(c => c.Tipo == TipoCarta.Creatura && c.Codice == luogo.CreaturaInsidia))
                throw righe[luogo].Fault("ambush_code", $"'{luogo.CodiceInsidia}' names no creature card after its N");
        }

        return carte;
    }

    private static float Misura(CsvRow r, string colonna)
    {
        var valore = r.Float(colonna);
        return valore > 0 ? valore : throw r.Fault(colonna, $"{valore} is no size: a figure needs a width and a height above 0");
    }
}
