using Ballata.Engine.Input;
using Ballata.Engine.Platform;
using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>
/// The game's actions, from actions.csv: each one's name, where it is heard and its default keys and pad buttons.
/// Scenes bind their controls to these names, the duel's lanes and the pad's strip read them, and the player's
/// bindings (<see cref="Bindings"/>) replace an action's defaults.
/// </summary>
public static class GameActions
{
    public const string Up = ActionMap.Up;
    public const string Down = ActionMap.Down;
    public const string Left = ActionMap.Left;
    public const string Right = ActionMap.Right;
    public const string Confirm = ActionMap.Confirm;
    public const string Advance = ActionMap.Advance;
    public const string Cancel = ActionMap.Cancel;
    public const string ScrollUp = "scrollUp";
    public const string ScrollDown = "scrollDown";
    public const string Pause = "pause";
    public const string Map = "map";
    public const string History = "history";
    public const string Duel = "duel";
    public const string Lane1 = "lane1";
    public const string Lane2 = "lane2";
    public const string Level = "level";
    public const string NewGame = "newGame";
    public const string Continue = "continue";
    public const string Language = "language";
    public const string SignIn = "signIn";
    public const string Achievements = "achievements";
    public const string Leaderboard = "leaderboard";
    public const string Sound = "sound";
    public const string Settings = "settings";
    public const string Fullscreen = "fullscreen";
    public const string Skip = "skip";
    public const string SelfVoicing = "selfVoicing";

    /// <summary>The contexts an action may be heard in; actions of two different modes never hear a key at once.</summary>
    public static readonly IReadOnlyList<string> Contexts = [ActionMap.Everywhere, "menu", "tavern", "journey", "duel"];

    /// <summary>The action that picks the <paramref name="n"/>th dealt card (1 to 3).</summary>
    public static string Card(int n) => "card" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every action of the tables in use.</summary>
    public static IReadOnlyList<InputAction> All => GameContent.Current.Actions;

    /// <summary>Puts the tables' actions into the run's map, with the player's bindings, once per tables in use.</summary>
    public static void Prepare(Services services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var table = All;
        if (ReferenceEquals(services.Actions.Source, table)) return;
        services.Actions.Define(table, table);
        Bindings.Apply(services);
    }

    /// <summary>How a key or pad button is written for the player: its own letter, or its name in the language (Esc, Invio, LB).</summary>
    public static string InputLabel(string input, int lingua)
    {
        ArgumentNullException.ThrowIfNull(input);
        var text = Languages.Text(lingua, "ui.key." + input);
        if (text.Length > 0) return text;
        return InputNames.IsPad(input) ? input[InputNames.PadPrefix.Length..] : input;
    }

    /// <summary>The first key bound to <paramref name="action"/> as the player reads it; "" when only pad buttons are.</summary>
    public static string KeyLabel(ActionMap map, string action, int lingua)
    {
        ArgumentNullException.ThrowIfNull(map);
        return map.Bound(action).FirstOrDefault(i => !InputNames.IsPad(i)) is { } key ? InputLabel(key, lingua) : "";
    }

    internal static IReadOnlyList<InputAction> Leggi(ContentFiles files)
    {
        var all = new List<InputAction>();
        foreach (var r in files.Rows("actions.csv", ["action"], "action", "context", "keys", "pad", "label"))
        {
            var name = r.Text("action");
            if (all.Any(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase))) throw r.Fault("action", $"'{name}' is listed twice");
            var context = r.Text("context");
            if (!Contexts.Contains(context)) throw r.Fault("context", $"'{context}' is none of {string.Join(", ", Contexts)}");
            var keys = r.List("keys");
            var pad = r.List("pad");
            foreach (var k in keys)
                if (!InputNames.IsKnown(k) || InputNames.IsPad(k)) throw r.Fault("keys", $"'{k}' is no key's name");
            foreach (var p in pad)
                if (!InputNames.IsPad(p)) throw r.Fault("pad", $"'{p}' is no pad button's name ({string.Join(" ", InputNames.Pad)})");
            var action = new InputAction(name, context, [.. keys, .. pad], r.Text("label"));
            foreach (var input in action.Defaults)
                if (all.FirstOrDefault(a => ActionMap.Overlap(a.Context, context) && a.Defaults.Contains(input, StringComparer.OrdinalIgnoreCase)) is { } other)
                    throw r.Fault(InputNames.IsPad(input) ? "pad" : "keys", $"'{input}' is already {other.Name}'s, heard at the same time");
            all.Add(action);
        }
        foreach (var needed in ActionMap.Basic)
            if (!all.Any(a => a.Name == needed.Name)) throw new ContentException("content/actions.csv", 1, "action", $"the action '{needed.Name}' is missing");
        return all;
    }
}
