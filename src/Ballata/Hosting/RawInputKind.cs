/*
 * Tells raw window events apart for RaylibHost.Gather, whose switch handles any non-button kind as
 * a key press.
 */
namespace Ballata.Hosting;

internal enum RawInputKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
}
