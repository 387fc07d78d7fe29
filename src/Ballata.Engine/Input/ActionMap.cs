namespace Ballata.Engine.Input;

/// <summary>
/// Binds inputs to actions: the host reports keys and pad buttons by name, and the game asks which action an input
/// is (controls name the actions that press them, the duel's lanes theirs). Starts with the few actions the engine
/// itself needs (the arrows, confirm, advance, cancel) until a game defines its own table; the player's bindings
/// replace an action's defaults one action at a time.
/// </summary>
public sealed class ActionMap
{
    /// <summary>The context of an action heard on every screen.</summary>
    public const string Everywhere = "all";

    public const string Up = "up";
    public const string Down = "down";
    public const string Left = "left";
    public const string Right = "right";

    /// <summary>Presses the focused control (Enter).</summary>
    public const string Confirm = "confirm";

    /// <summary>Moves a conversation on, and presses the focused control too (Space).</summary>
    public const string Advance = "advance";

    public const string Cancel = "cancel";

    /// <summary>What the engine binds before a game brings its own table.</summary>
    public static readonly IReadOnlyList<InputAction> Basic =
    [
        new(Up, Everywhere, ["Up"]), new(Down, Everywhere, ["Down"]), new(Left, Everywhere, ["Left"]), new(Right, Everywhere, ["Right"]),
        new(Confirm, Everywhere, ["Enter"]), new(Advance, Everywhere, ["Space"]), new(Cancel, Everywhere, ["Escape"]),
    ];

    private static readonly (string Action, string Key)[] Directions = [(Up, "Up"), (Down, "Down"), (Left, "Left"), (Right, "Right")];

    private readonly List<InputAction> _actions = [];
    private readonly Dictionary<string, IReadOnlyList<string>> _bound = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.OrdinalIgnoreCase);

    public ActionMap() => Define(Basic);

    /// <summary>The table the map was last defined from (the game checks it is its own).</summary>
    public object? Source { get; private set; }

    /// <summary>Goes up at every change, so what shows the bindings knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Every action, in the table's order.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Puts <paramref name="actions"/> in place of every action there was, each with its defaults.</summary>
    public void Define(IReadOnlyList<InputAction> actions, object? source = null)
    {
        ArgumentNullException.ThrowIfNull(actions);
        _actions.Clear();
        _byName.Clear();
        _bound.Clear();
        foreach (var a in actions)
        {
            if (!_byName.TryAdd(a.Name, a)) throw new ArgumentException($"the action {a.Name} is defined twice", nameof(actions));
            _actions.Add(a);
            _bound[a.Name] = a.Defaults;
        }
        Source = source;
        Version++;
    }

    public InputAction? Find(string action) => _byName.GetValueOrDefault(action);

    /// <summary>The inputs bound to <paramref name="action"/> now; none for an action the map does not know.</summary>
    public IReadOnlyList<string> Bound(string action) => _bound.TryGetValue(action, out var inputs) ? inputs : [];

    public bool IsDefault(string action) => !_byName.TryGetValue(action, out var a) || _bound[action].SequenceEqual(a.Defaults, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Whether <paramref name="input"/> is <paramref name="action"/>. An action the map does not know is its own
    /// input's name, so a control bound to "F" still answers the F key in a scene of no table.
    /// </summary>
    public bool Triggers(string? input, string action)
    {
        if (input is null) return false;
        if (!_bound.TryGetValue(action, out var inputs)) return string.Equals(input, action, StringComparison.OrdinalIgnoreCase);
        for (var i = 0; i < inputs.Count; i++)
            if (string.Equals(inputs[i], input, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The arrow key's name (<c>Up</c>…) that <paramref name="input"/> moves by, or null.</summary>
    public string? Direction(string input)
    {
        foreach (var (action, key) in Directions)
            if (Triggers(input, action)) return key;
        return null;
    }

    /// <summary>Whether <paramref name="input"/> presses the focused control.</summary>
    public bool Presses(string input) => Triggers(input, Confirm) || Triggers(input, Advance);

    /// <summary>The other action heard alongside <paramref name="action"/> that <paramref name="input"/> already is, or null.</summary>
    public string? Conflict(string action, string input)
    {
        var context = Find(action)?.Context ?? Everywhere;
        foreach (var other in _actions)
        {
            if (string.Equals(other.Name, action, StringComparison.OrdinalIgnoreCase) || !Overlap(context, other.Context)) continue;
            if (Triggers(input, other.Name)) return other.Name;
        }
        return null;
    }

    /// <summary>Two contexts are heard together when they are the same, or one of them is everywhere.</summary>
    public static bool Overlap(string a, string b) =>
        string.Equals(a, b, StringComparison.OrdinalIgnoreCase) || string.Equals(a, Everywhere, StringComparison.OrdinalIgnoreCase)
        || string.Equals(b, Everywhere, StringComparison.OrdinalIgnoreCase);

    /// <summary>Binds <paramref name="action"/> to <paramref name="inputs"/> instead of what it had; false for an action the map does not know.</summary>
    public bool Bind(string action, IReadOnlyList<string> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        if (!_byName.ContainsKey(action)) return false;
        _bound[action] = inputs.Distinct(StringComparer.OrdinalIgnoreCase).ToArray();
        Version++;
        return true;
    }

    /// <summary>Every action back to its defaults.</summary>
    public void ResetAll()
    {
        foreach (var a in _actions) _bound[a.Name] = a.Defaults;
        Version++;
    }
}
