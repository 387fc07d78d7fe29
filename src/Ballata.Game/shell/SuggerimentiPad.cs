namespace Ballata.Game.Shell;

/// <summary>
/// The pad's buttons and what they do, shown in a corner while the player plays with a pad: the d-pad ("+") moves,
/// A presses, B goes back, the shoulders strike the duel's lanes.
/// </summary>
public static class SuggerimentiPad
{
    private static readonly (string Tasto, string Parola)[] Italiano = [("+", "sposta"), ("A", "scegli"), ("B", "indietro"), ("LB RB", "corsie")];
    private static readonly (string Tasto, string Parola)[] English = [("+", "move"), ("A", "select"), ("B", "back"), ("LB RB", "lanes")];

    public static IReadOnlyList<(string Tasto, string Parola)> Voci(int lingua) => lingua == 1 ? English : Italiano;
}
