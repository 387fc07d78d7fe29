using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;

namespace Ballata.Game.Content;

/// <summary>
/// The game's tables, read from its data files. One game runs per process, so the tables in use are one set:
/// the shipped ones, unless a run or a test has loaded others.
/// </summary>
public sealed class GameContent
{
    private static GameContent? current;

    private GameContent(ContentFiles files)
    {
        Files = files;
        Languages = ReadLanguages(files);
        Texts = TextTable.Load(files, Languages);
        Cards = TabellaCarte.Leggi(files);
        Inns = Locande.Leggi(files);
        Heroes = RosaEroi.Leggi(files, Inns, Cards);
        Maids = MaidLocande.Leggi(files, Inns);
        Achievements = Traguardi.Leggi(files, Cards);
        DuelLevels = LivelliDuello.Leggi(files);
        Actions = GameActions.Leggi(files);
    }

    public static GameContent Current => current ??= new GameContent(ContentFiles.Shipped);

    public ContentFiles Files { get; }

    public IReadOnlyList<Language> Languages { get; }

    public TextTable Texts { get; }

    /// <summary>The story cards, in deck order.</summary>
    public IReadOnlyList<Carta> Cards { get; }

    public IReadOnlyList<Locanda> Inns { get; }

    public IReadOnlyList<VoceRosa> Heroes { get; }

    public IReadOnlyList<VoceMaid> Maids { get; }

    public IReadOnlyList<Traguardo> Achievements { get; }

    /// <summary>The duel's difficulty levels, from 1.</summary>
    public IReadOnlyList<LivelloDuello> DuelLevels { get; }

    /// <summary>The player's actions with their default keys and pad buttons.</summary>
    public IReadOnlyList<Engine.Input.InputAction> Actions { get; }

    /// <summary>
    /// Every character the tables give a player to read: the texts of every language, and the names of the languages,
    /// inns, heroes (and the places they name) and maids, so the face is made with a translation's own letters.
    /// </summary>
    public IReadOnlyCollection<int> Characters()
    {
        var written = Texts.AllTexts()
            .Concat(Languages.Select(l => l.Name))
            .Concat(Inns.Select(l => l.Nome))
            .Concat(Heroes.SelectMany(e => new[] { e.Nome, e.Destinazione }))
            .Concat(Maids.Select(m => m.Nome));
        var characters = new HashSet<int>();
        foreach (var text in written)
            foreach (var c in text.EnumerateRunes()) characters.Add(c.Value);
        return characters;
    }

    /// <summary>Reads and checks every table; a fault throws <see cref="ContentException"/> naming file, row and field.</summary>
    public static GameContent Load(ContentFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return new GameContent(files);
    }

    /// <summary>Puts <paramref name="content"/> in use until the returned scope is disposed.</summary>
    public static IDisposable Use(GameContent content)
    {
        var before = current;
        current = content;
        return new Restore(() => current = before);
    }

    private static List<Language> ReadLanguages(ContentFiles files)
    {
        var languages = new List<Language>();
        foreach (var r in files.Rows("languages.csv", ["code"], "code", "tag", "name", "flag"))
        {
            var language = new Language(r.Int("code"), r.Text("tag"), r.Text("name"), r.Text("flag"));
            // The tag names the text file: a path in it would read a file from anywhere.
            if (!IsPlainName(language.Tag)) throw r.Fault("tag", $"'{language.Tag}' is not a plain name: a tag is letters, digits and '-'");
            if (languages.Any(l => l.Code == language.Code)) throw r.Fault("code", $"{language.Code} is the code of another language");
            if (languages.Any(l => l.Tag == language.Tag)) throw r.Fault("tag", $"'{language.Tag}' is the tag of another language");
            languages.Add(language);
        }

        if (languages.Count == 0) throw new ContentException("content/languages.csv", 1, null, "no language is listed");
        return languages;
    }

    private static bool IsPlainName(string tag) => tag.Length > 0 && tag.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    private sealed class Restore(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
