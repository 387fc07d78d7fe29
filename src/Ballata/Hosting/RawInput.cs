namespace Ballata.Hosting;

/// <summary>
/// One press or release as the window system delivered it: when (a <see cref="System.Diagnostics.Stopwatch"/>
/// timestamp), where the pointer was in window pixels, for a key its code and whether Alt or Ctrl (Command) was held,
/// and for a typed character its code point in <see cref="Key"/>.
/// </summary>
internal readonly record struct RawInput(RawInputKind Kind, long Timestamp, float X, float Y, int Key = 0, bool Alt = false, bool Ctrl = false);
