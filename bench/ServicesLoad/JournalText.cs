using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace ServicesLoad;

/// <summary>Bodies of the sizes and shapes a game sends: a journal of a run or two (the recorded script: seed, text
/// speed, the progress it started from, clicks, keys and waits), gzipped, and the progress beside it.</summary>
public static class JournalText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static byte[] Json(string version, int seed)
    {
        var rng = new Random(seed);
        var runs = new List<string>();
        for (var run = 0; run < 1 + seed % 2; run++)
        {
            var s = new StringBuilder();
            s.Append(Invariant, $"seed {rng.Next()}\ntext-speed 0\nstore clear\n");
            if (run > 0) s.Append(Invariant, $"store set fama {rng.Next(0, 900)}\nstore set storia \"E1-S{rng.Next(1, 9)}\"\n");
            for (var step = 0; step < 150 + rng.Next(150); step++)
            {
                s.Append(Invariant, $"wait {rng.Next(1, 400) / 60.0:0.#########}\n");
                if (rng.Next(3) == 0) s.Append(Invariant, $"pointer {rng.Next(1280)} {rng.Next(720)}\n");
                s.Append(rng.Next(4) == 0 ? "key Enter\n" : string.Create(Invariant, $"click {rng.Next(1280)} {rng.Next(720)}\n"));
            }

            s.Append("# the end of the recorded run\n");
            runs.Add(s.ToString());
        }

        return JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["version"] = version, ["runs"] = runs });
    }

    public static byte[] Gzip(byte[] data)
    {
        var output = new MemoryStream();
        using (var gz = new GZipStream(output, CompressionLevel.Optimal)) gz.Write(data);
        return output.ToArray();
    }

    /// <summary>The saved progress a score goes with, as the JSON the service keeps.</summary>
    public static string Progress(long fame, int salt) =>
        string.Create(Invariant, $$"""{"fama":{{fame}},"storia":"E{{1 + salt % 3}}-S{{1 + salt % 8}}-C{{salt % 5}}","oro":{{Math.Abs(fame) * 3 + salt}},"eroi":{{1 + salt % 6}},"partite":{{2 + salt % 40}}}""");
}
