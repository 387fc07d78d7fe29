using System.Text.RegularExpressions;
using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;

namespace Ballata.Game.Content;

/// <summary>
/// The game's tables, read from its data files. One game runs per process, so the tables in use are one set:
/// the shipped ones, unless a run or a test has loaded others.
/// </summary>
public sealed partial class Contenuto
{
    private static Contenuto? attuale;

    private Contenuto(ContentFiles files)
    {
        Files = files;
        Lingue = LeggiLingue(files);
        Testi = TabellaTesti.Carica(files, Lingue);
        Carte = TabellaCarte.Leggi(files);
        Locande = Tavern.Locande.Leggi(files);
        Eroi = RosaEroi.Leggi(files, Locande, Carte);
        Maid = MaidLocande.Leggi(files, Locande);
        Traguardi = Shell.Traguardi.Leggi(files, Carte);
        Livelli = LivelliDuello.Leggi(files);
    }

    public static Contenuto Attuale => attuale ??= new Contenuto(ContentFiles.Shipped);

    public ContentFiles Files { get; }

    public IReadOnlyList<Lingua> Lingue { get; }

    public TabellaTesti Testi { get; }

    /// <summary>The story cards, in deck order.</summary>
    public IReadOnlyList<Carta> Carte { get; }

    public IReadOnlyList<Locanda> Locande { get; }

    public IReadOnlyList<VoceRosa> Eroi { get; }

    public IReadOnlyList<VoceMaid> Maid { get; }

    public IReadOnlyList<Traguardo> Traguardi { get; }

    /// <summary>The duel's difficulty levels, from 1.</summary>
    public IReadOnlyList<LivelloDuello> Livelli { get; }

    /// <summary>Reads and checks every table; a fault throws <see cref="ContentException"/> naming file, row and field.</summary>
    public static Contenuto Carica(ContentFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return new Contenuto(files);
    }

    /// <summary>Puts <paramref name="contenuto"/> in use until the returned scope is disposed.</summary>
    public static IDisposable Usa(Contenuto contenuto)
    {
        var prima = attuale;
        attuale = contenuto;
        return new Ripristino(() => attuale = prima);
    }

    private static List<Lingua> LeggiLingue(ContentFiles files)
    {
        var lingue = new List<Lingua>();
        foreach (var r in files.Rows("languages.csv", "code", "tag", "name", "flag"))
        {
            var lingua = new Lingua(r.Int("code"), r.Text("tag"), r.Text("name"), r.Text("flag"));
            // The tag names the text file: a path in it would read a file from anywhere.
            if (!NomeSemplice().IsMatch(lingua.Sigla)) throw r.Fault("tag", $"'{lingua.Sigla}' is not a plain name: a tag is letters, digits and '-'");
            if (lingue.Any(l => l.Codice == lingua.Codice)) throw r.Fault("code", $"{lingua.Codice} is the code of another language");
            if (lingue.Any(l => l.Sigla == lingua.Sigla)) throw r.Fault("tag", $"'{lingua.Sigla}' is the tag of another language");
            lingue.Add(lingua);
        }

        if (lingue.Count == 0) throw new ContentException("content/languages.csv", 1, null, "no language is listed");
        return lingue;
    }

    [GeneratedRegex("^[A-Za-z0-9-]+$")]
    private static partial Regex NomeSemplice();

    private sealed class Ripristino(Action fine) : IDisposable
    {
        public void Dispose() => fine();
    }
}
