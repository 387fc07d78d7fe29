using Ballata.Engine;

namespace Ballata.Scripting;

/// <summary>One parsed script line. Which of the optional parts are set depends on <see cref="Kind"/>.</summary>
/// <param name="Source">The line without its comment, as failure messages quote it.</param>
public sealed record ScriptCommand(int Line, string Source, CommandKind Kind)
{
    /// <summary>The store key, scene, control, key name, screenshot file, or <c>CLASS.METHOD</c>.</summary>
    public string Name { get; init; } = "";

    /// <summary><c>store set</c>: an integer value.</summary>
    public int? IntValue { get; init; }

    /// <summary><c>store set</c>: a string value (always written quoted).</summary>
    public string? StringValue { get; init; }

    /// <summary><c>call</c>: the arguments, converted when the method is known.</summary>
    public IReadOnlyList<Token> Arguments { get; init; } = [];

    /// <summary><c>wait</c>: its seconds; <c>waituntil</c>: its timeout in seconds.</summary>
    public double Seconds { get; init; }

    /// <summary><c>seed</c>: the seed.</summary>
    public ulong SeedValue { get; init; }

    /// <summary><c>text-speed</c>: characters per second.</summary>
    public double Speed { get; init; }

    /// <summary><c>click</c> and <c>pointer</c>: the canvas point.</summary>
    public Vec2 Point { get; init; }

    public Condition? Condition { get; init; }

    /// <summary><c>setting</c>: a number (double), a switch (bool) or a word (string); <c>window-focus</c>: a bool.</summary>
    public object? Value { get; init; }

    /// <summary><c>pointer-down</c>, <c>pointer-up</c>, <c>key-down</c>: the event's game time; null for the frame's own.</summary>
    public double? At { get; init; }
}
