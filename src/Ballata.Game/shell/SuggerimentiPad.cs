using Ballata.Engine.Input;
using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>
/// The pad's buttons and what they do, shown in a corner while the player plays with a pad: the d-pad ("+") moves,
/// and the buttons bound now to confirm, cancel and the duel's two lanes, as the player's bindings have them.
/// </summary>
public static class SuggerimentiPad
{
    // The host asks every frame while a pad is in use: the strip is made again only when the language, the tables or a binding changes.
    private static (GameContent Content, int Lingua, ActionMap Map, int Versione, (string Tasto, string Parola)[] Voci)? ultime;

    public static IReadOnlyList<(string Tasto, string Parola)> Voci(ActionMap map, int lingua)
    {
        ArgumentNullException.ThrowIfNull(map);
        var contenuto = GameContent.Current;
        if (ultime is { } u && u.Content == contenuto && u.Lingua == lingua && u.Map == map && u.Versione == map.Version) return u.Voci;
        var voci = new List<(string, string)>();
        if (map.Bound(GameActions.Up).Contains("PadUp")) voci.Add(("+", Languages.Text(lingua, "ui.pad.move")));
        Voce(voci, Primo(map, GameActions.Confirm, lingua), lingua, "ui.pad.select");
        Voce(voci, Primo(map, GameActions.Cancel, lingua), lingua, "ui.pad.back");
        var corsie = string.Join(" ", new[] { Primo(map, GameActions.Lane1, lingua), Primo(map, GameActions.Lane2, lingua) }.Where(t => t.Length > 0));
        Voce(voci, corsie, lingua, "ui.pad.lanes");
        var fatte = voci.ToArray();
        ultime = (contenuto, lingua, map, map.Version, fatte);
        return fatte;
    }

    private static string Primo(ActionMap map, string azione, int lingua) =>
        map.Bound(azione).FirstOrDefault(InputNames.IsPad) is { } tasto ? GameActions.InputLabel(tasto, lingua) : "";

    private static void Voce(List<(string, string)> voci, string tasto, int lingua, string chiave)
    {
        if (tasto.Length > 0) voci.Add((tasto, Languages.Text(lingua, chiave)));
    }
}
