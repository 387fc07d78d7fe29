namespace Ballata.Scripting;

/// <summary>Whether a condition holds, and what was found (shown when it does not).</summary>
public readonly record struct ConditionResult(bool Holds, ProbeValue Actual);
