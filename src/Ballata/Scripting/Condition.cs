namespace Ballata.Scripting;

/// <summary>A parsed EXPR of <c>expect</c> and <c>waituntil</c>.</summary>
/// <param name="Target">The object name or the store key; empty for the other subjects.</param>
/// <param name="Property">For an object: text, visible, active, sprite, x, y, rotation or color.</param>
public sealed record Condition(ConditionSubject Subject, string Target, string Property, CompareOp Op, Token Value)
{
    public override string ToString()
    {
        var left = Subject switch
        {
            ConditionSubject.Object => $"{Target}.{Property}",
            ConditionSubject.Store => $"store.{Target}",
            ConditionSubject.Scene => "scene",
            ConditionSubject.MusicClip => "music.clip",
            ConditionSubject.Focus => "focus",
            _ => "music.playing",
        };
        return Op switch
        {
            CompareOp.Absent => $"{left} absent",
            CompareOp.Equal => $"{left} == {Value}",
            CompareOp.NotEqual => $"{left} != {Value}",
            CompareOp.Less => $"{left} < {Value}",
            _ => $"{left} > {Value}",
        };
    }
}
