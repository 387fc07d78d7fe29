using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>
/// The pad's buttons and what they do, shown in a corner while the player plays with a pad: the d-pad ("+") moves,
/// A presses, B goes back, the shoulders strike the duel's lanes.
/// </summary>
public static class SuggerimentiPad
{
    private static readonly (string Tasto, string Chiave)[] Tasti =
        [("+", "ui.pad.move"), ("A", "ui.pad.select"), ("B", "ui.pad.back"), ("LB RB", "ui.pad.lanes")];

    // The host asks every frame while a pad is in use: the words are looked up once per language and tables.
    private static (GameContent Content, int Lingua, (string Tasto, string Parola)[] Voci)? ultime;

    public static IReadOnlyList<(string Tasto, string Parola)> Voci(int lingua)
    {
        var contenuto = GameContent.Current;
        if (ultime is { } u && u.Content == contenuto && u.Lingua == lingua) return u.Voci;
        var voci = Tasti.Select(t => (t.Tasto, Languages.Text(lingua, t.Chiave))).ToArray();
        ultime = (contenuto, lingua, voci);
        return voci;
    }
}
