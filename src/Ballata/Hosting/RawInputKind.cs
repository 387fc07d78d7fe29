namespace Ballata.Hosting;

internal enum RawInputKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,

    /// <summary>A character typed; the key field holds its code point.</summary>
    Char,
}
