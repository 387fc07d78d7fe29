using System.Text.Json;
using System.Text.Json.Nodes;
using Ballata.Engine.Platform;

namespace Ballata.Storage;

/// <summary>
/// The finished-game mark and the current game's journeys, kept in settings.json beside the saved progress, never in
/// it. Only its own two keys are touched: whatever else the file holds is written back as it was. A file that cannot
/// be read counts as empty (with one warning), and one that cannot be written leaves the record for this run only.
/// </summary>
public sealed class SettingsFileRecord : IGameRecord
{
    public const string FileName = "settings.json";
    private const string FinishedKey = "gameFinished";
    private const string JourneysKey = "journeys";

    private readonly string _path;
    private readonly ILog? _log;
    private readonly AtomicFileWriter _writer = new();

    public SettingsFileRecord(string directory, ILog? log = null)
    {
        _path = Path.Combine(directory, FileName);
        _log = log;
        var root = Read();
        Finished = root[FinishedKey] is JsonValue f && f.TryGetValue<bool>(out var done) && done;
        Journeys = root[JourneysKey] is JsonValue j && j.TryGetValue<int>(out var n) && n >= 0 ? n : 0;
    }

    public bool Finished { get; private set; }

    public int Journeys { get; private set; }

    public void MarkFinished()
    {
        if (Finished) return;
        Finished = true;
        Write();
    }

    public void SetJourneys(int count)
    {
        if (count == Journeys) return;
        Journeys = Math.Max(0, count);
        Write();
    }

    private JsonObject Read()
    {
        try
        {
            if (!File.Exists(_path)) return [];
            return JsonNode.Parse(File.ReadAllBytes(_path)) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log?.Log($"{_path} could not be read: {e.Message}; the finished-game mark starts unset");
            return [];
        }
    }

    private void Write()
    {
        var root = Read();
        root[FinishedKey] = Finished;
        root[JourneysKey] = Journeys;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            _writer.Write(_path, JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Log($"{_path} could not be written: {e.Message}");
        }
    }
}
