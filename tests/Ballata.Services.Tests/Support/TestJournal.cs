using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ballata.Services.Tests.Support;

/// <summary>Journals for the test replayer: the journal JSON of the game with, beside its runs, the outcome the
/// test replayer is to report for it.</summary>
public static class TestJournal
{
    public static string Make(long fame, JsonObject progress, long steps = 1000, long cpuMs = 10, bool completed = true, string? reason = null, string version = "1.0.0")
    {
        var json = new JsonObject
        {
            ["version"] = version,
            ["runs"] = new JsonArray("seed 5\ntext-speed 0\n"),
            ["outcome"] = new JsonObject
            {
                ["id"] = Guid.NewGuid().ToString(),
                ["fame"] = fame,
                ["progress"] = progress.DeepClone(),
                ["steps"] = steps,
                ["cpuMs"] = cpuMs,
                ["completed"] = completed,
                ["reason"] = reason,
            },
        };
        return Convert.ToBase64String(Gzip(Encoding.UTF8.GetBytes(json.ToJsonString())));
    }

    public static byte[] Gzip(byte[] data)
    {
        var output = new MemoryStream();
        using (var gz = new GZipStream(output, CompressionLevel.SmallestSize)) gz.Write(data);
        return output.ToArray();
    }

    /// <summary>The outcome a journal made by <see cref="Make"/> carries.</summary>
    public static JsonElement Outcome(ReadOnlyMemory<byte> journalJson) =>
        JsonDocument.Parse(journalJson).RootElement.GetProperty("outcome").Clone();
}
