using Ballata.Engine.Input;
using Ballata.Engine.Platform;

namespace Ballata.Game.Shell;

/// <summary>
/// The player's bindings, kept in settings.json under <see cref="Key"/>: an action's name and the key and button names
/// it answers to in place of its defaults. An action absent there has its defaults; a name the game does not know
/// (an action of another version, a key no host reports) is kept in the file and left out of play, with a warning.
/// </summary>
public static class Bindings
{
    public const string Key = "bindings";

    /// <summary>Puts the kept bindings into the run's map, saying what it leaves out (unless <paramref name="warn"/> is false).</summary>
    public static void Apply(Services services, bool warn = true)
    {
        ArgumentNullException.ThrowIfNull(services);
        void Warn(string message)
        {
            if (warn) Bindings.Warn(services, message);
        }

        var map = services.Actions;
        var kept = services.Preferences.GetLists(Key);
        var bound = new List<string>();
        foreach (var (action, names) in kept)
        {
            if (map.Find(action) is null)
            {
                Warn($"{Key}: no action is called '{action}'; it is kept and left out");
                continue;
            }
            foreach (var name in names.Where(n => !InputNames.IsKnown(n)))
                Warn($"{Key}.{action}: no key or pad button is called '{name}'; it is kept and left out");
            map.Bind(action, names.Where(InputNames.IsKnown).ToArray());
            bound.Add(action);
        }
        // Two actions heard together on one key would both answer it: a default in force, or the player's binding
        // earlier in the table, keeps it.
        var order = map.Actions.Select(a => a.Name).ToList();
        foreach (var action in order.Where(bound.Contains).ToList())
        {
            var context = map.Find(action)!.Context;
            var inputs = map.Bound(action);
            var clear = new List<string>();
            foreach (var input in inputs)
            {
                var holder = map.Actions.FirstOrDefault(o => o.Name != action && ActionMap.Overlap(context, o.Context) && map.Triggers(input, o.Name)
                    && (!bound.Contains(o.Name) || order.IndexOf(o.Name) < order.IndexOf(action)));
                if (holder is null) clear.Add(input);
                else Warn($"{Key}.{action}: '{input}' is already {holder.Name}'s; it is left out");
            }
            if (clear.Count != inputs.Count) map.Bind(action, clear);
        }
    }

    /// <summary>
    /// Binds <paramref name="action"/> to <paramref name="inputs"/> in the run and in the file (the defaults again: off
    /// the file). Refused, with the action that holds it, when one of the inputs is another action's heard at the same time.
    /// </summary>
    public static string? Set(Services services, string action, IReadOnlyList<string> inputs)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(inputs);
        var map = services.Actions;
        if (map.Find(action) is not { } known) return null;
        foreach (var input in inputs)
            if (map.Conflict(action, input) is { } other) return other;
        map.Bind(action, inputs);
        var lists = new Dictionary<string, IReadOnlyList<string>>(services.Preferences.GetLists(Key), StringComparer.Ordinal);
        if (map.IsDefault(action)) lists.Remove(known.Name);
        else lists[known.Name] = map.Bound(action);
        services.Preferences.SetLists(Key, lists);
        return null;
    }

    /// <summary>Every action back to its defaults; what the file holds for names the game does not know stays.</summary>
    public static void Reset(Services services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var map = services.Actions;
        map.ResetAll();
        var lists = services.Preferences.GetLists(Key).Where(l => map.Find(l.Key) is null).ToDictionary(l => l.Key, l => l.Value, StringComparer.Ordinal);
        services.Preferences.SetLists(Key, lists);
    }

    private static void Warn(Services services, string message)
    {
        var line = "ballata: warning: settings " + message + ".";
        services.Log.Log(line);
        services.Errors.WriteLine(line);
    }
}
