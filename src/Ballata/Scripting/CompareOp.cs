namespace Ballata.Scripting;

public enum CompareOp
{
    Equal,
    NotEqual,
    Less,
    Greater,

    /// <summary><c>store.KEY absent</c>: the key is not in the saved progress.</summary>
    Absent,
}
