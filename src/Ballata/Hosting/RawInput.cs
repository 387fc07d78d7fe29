namespace Ballata.Hosting;

/// <summary>
/// One press or release as the window system delivered it: when (a <see cref="System.Diagnostics.Stopwatch"/>
/// timestamp), where the pointer was in window pixels, and for a key its code and whether Alt was held.
/// </summary>
internal readonly record struct RawInput(RawInputKind Kind, long Timestamp, float X, float Y, int Key = 0, bool Alt = false);
