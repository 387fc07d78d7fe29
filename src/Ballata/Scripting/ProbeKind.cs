namespace Ballata.Scripting;

public enum ProbeKind
{
    Text,
    Number,
    Boolean,
    Color,

    /// <summary>A store key that is not there.</summary>
    Absent,

    /// <summary>Nothing to read: no such object, or it has no label or renderer; the reason is in the probe.</summary>
    Missing,
}
