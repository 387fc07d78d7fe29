using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Ballata.Services.Tests.Replay;

/// <summary>
/// A real journal, made once by the game build that ships with the service: a new game played headless by the
/// shipped tour (the introduction, a hero hired, his whole journey), then a second start of the game that continues
/// it. The journal is read from the save folder's journal/ as the game keeps it.
/// </summary>
public sealed class RecordedJourney : IDisposable
{
    private readonly string _saves = Directory.CreateTempSubdirectory("ballata-recorded-").FullName;

    public RecordedJourney()
    {
        Build = Path.Combine(AppContext.BaseDirectory, "games", Version);
        Play(Tour(), "4");
        Play("press BottoneContinua\nwait 1\npress Talk_Maid\nwait 0.3\nkey Space\nwait 0.3\nkey Space\nwait 2\n", "9");
        var folder = Path.Combine(_saves, "journal");
        var start = int.Parse(File.ReadAllText(Path.Combine(folder, "start")), System.Globalization.CultureInfo.InvariantCulture);
        Runs = Directory.GetFiles(folder, "run-*.ballata").Order(StringComparer.Ordinal)
            .Where(f => int.Parse(Path.GetFileNameWithoutExtension(f)["run-".Length..], System.Globalization.CultureInfo.InvariantCulture) >= start)
            .Select(File.ReadAllText).ToList();
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_saves, "progress.json")));
        Progress = saved.RootElement.EnumerateObject().ToDictionary(p => p.Name,
            p => p.Value.ValueKind == JsonValueKind.Number ? (object)p.Value.GetInt32() : p.Value.GetString()!, StringComparer.Ordinal);
    }

    /// <summary>The version the service's build carries, the game's own.</summary>
    public static string Version => Ballata.Game.Shell.GameVersion.Number;

    public string Build { get; }

    public IReadOnlyList<string> Runs { get; }

    /// <summary>The progress the game saved at the end of the second run.</summary>
    public IReadOnlyDictionary<string, object> Progress { get; }

    public static byte[] Journal(string version, IEnumerable<string> runs)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("version", version);
            json.WriteStartArray("runs");
            foreach (var run in runs) json.WriteStringValue(run);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public byte[] Journal() => Journal(Version, Runs);

    public void Dispose() => Directory.Delete(_saves, recursive: true);

    private static string Tour()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var tour = Path.Combine(d.FullName, "scripts", "tour.ballata");
            if (File.Exists(tour) && File.Exists(Path.Combine(d.FullName, "Ballata.slnx")))
                return string.Join('\n', File.ReadAllLines(tour).Where(l => !l.StartsWith("screenshot", StringComparison.Ordinal))) + "\n";
        }
        throw new FileNotFoundException("scripts/tour.ballata not found above " + AppContext.BaseDirectory);
    }

    private void Play(string script, string seed)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(Build, "ballata.dll"), "--headless", "--seed", seed, "--save-dir", _saves, "--script", "-" })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        game.StandardInput.Write(script);
        game.StandardInput.Close();
        var errors = game.StandardError.ReadToEnd();
        // A guard against a hung run, not a measure of speed.
        if (!game.WaitForExit(TimeSpan.FromMinutes(2))) game.Kill(entireProcessTree: true);
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game failed: {errors}");
    }
}
