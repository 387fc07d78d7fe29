using System.Globalization;

namespace Ballata.StressWriter;

/// <summary>The values the writer saves; the killing test derives the expected ones from the same rules.</summary>
public static class StressValues
{
    public const string CounterKey = "n";
    public const string TextKey = "testo";
    public const string PaddingKey = "zavorra";

    /// <summary>Escapes and multi-byte text, so a torn write would break the JSON rather than pass unnoticed.</summary>
    public static string TextFor(int counter) =>
        "giro " + counter.ToString(CultureInfo.InvariantCulture) + " \"città\"\n\u266A";

    /// <summary>Makes every write long enough that a kill often lands inside one.</summary>
    public static string Padding() => string.Concat(Enumerable.Repeat("la-ballata ", 6000));
}
