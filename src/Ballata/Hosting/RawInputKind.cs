namespace Ballata.Hosting;

internal enum RawInputKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,

    /// <summary>A character typed; the key field holds its code point.</summary>
    Char,
}
