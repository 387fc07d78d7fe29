using System.Text.Json;
using Ballata.Engine.Platform;

namespace Ballata.Storage;

/// <summary>
/// The player's settings on disk: one JSON object in <see cref="FileName"/> beside the saved progress, rewritten whole
/// and atomically at a <see cref="Commit"/> that follows a change. Settings are cheap to lose and never worth stopping
/// the game for: a file that cannot be read gives the defaults and one warning, and the next change replaces it.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";

    // A settings file is a few hundred bytes; anything this big is not one.
    private const long MaxFileBytes = 1024 * 1024;

    private readonly ILog? _log;
    private readonly TextWriter _errors;
    private readonly AtomicFileWriter _writer;
    private bool _changed;
    private bool _writeFailureReported;

    private FileSettingsStore(string directory, ILog? log, TextWriter errors, AtomicFileWriter writer)
    {
        DirectoryPath = directory;
        FilePath = Path.Combine(directory, FileName);
        _log = log;
        _errors = errors;
        _writer = writer;
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

    /// <summary>
    /// Opens the settings kept in <paramref name="directory"/>; the caller holds the folder (<see cref="SaveFolder"/>),
    /// since opening clears the temporary files a killed run left.
    /// </summary>
    public static FileSettingsStore Open(string directory, ILog? log = null, TextWriter? errors = null,
        AtomicFileWriter? writer = null, SaveFileReader? reader = null)
    {
        var store = new FileSettingsStore(Path.GetFullPath(directory), log, errors ?? Console.Error, writer ?? new AtomicFileWriter());
        store.Load(reader ?? new SaveFileReader());
        return store;
    }

    protected override void Changed() => _changed = true;

    public override void Commit()
    {
        if (!_changed) return;
        _changed = false;
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            _writer.Write(FilePath, Serialize());
            _writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            Warn($"settings cannot be written to {FilePath} ({e.Message}); they last for this run only.");
        }
    }

    private void Load(SaveFileReader reader)
    {
        AtomicFileWriter.DiscardLeftovers(FilePath);
        var read = reader.Read(FilePath, MaxFileBytes);
        if (read.Missing) return;
        var problem = read.Problem ?? Parse(read.Bytes!);
        if (problem is null) return;
        Values.Clear();
        Warn($"settings {FilePath} could not be read: {problem}; the defaults are used.");
    }

    /// <summary>Takes the file's values; null when it is a JSON object, else what is wrong with it.</summary>
    private string? Parse(byte[] bytes)
    {
        if (!SavedJson.TryText(bytes, out var json)) return SavedJson.NotUtf8;
        if (json.IsEmpty) return "it is empty";
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return $"it holds a {document.RootElement.ValueKind} instead of an object";
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                // A value of a kind no setting has is left out; its setting reads its default.
                switch (value.ValueKind)
                {
                    case JsonValueKind.Number when value.TryGetDouble(out var d) && double.IsFinite(d): Values[property.Name] = d; break;
                    case JsonValueKind.True or JsonValueKind.False: Values[property.Name] = value.GetBoolean(); break;
                    case JsonValueKind.String: Values[property.Name] = value.GetString()!; break;
                    case JsonValueKind.Object: Values[property.Name] = Lists(property.Name, value); break;
                }
            }

            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return $"it is not valid JSON ({e.Message})";
        }
    }

    // A group of word lists (the bindings); a lone word is a list of one, and whatever else it holds is left out and said.
    private ListGroup Lists(string key, JsonElement group)
    {
        var lists = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var entry in group.EnumerateObject())
        {
            var words = new List<string>();
            if (entry.Value.ValueKind == JsonValueKind.String) words.Add(entry.Value.GetString()!);
            else if (entry.Value.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in entry.Value.EnumerateArray())
                    if (item.ValueKind == JsonValueKind.String) words.Add(item.GetString()!);
                    else Warn($"settings {FilePath}: {key}.{entry.Name} holds a {item.ValueKind} among its names; it is left out.");
            }
            else
            {
                Warn($"settings {FilePath}: {key}.{entry.Name} is a {entry.Value.ValueKind}, not a list of names; it is left out.");
                continue;
            }
            lists[entry.Name] = words;
        }
        return new ListGroup(lists);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, FileProgressStore.WriteOptions))
        {
            json.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                switch (value)
                {
                    case double d: json.WriteNumber(key, d); break;
                    case bool b: json.WriteBoolean(key, b); break;
                    case ListGroup g:
                        json.WriteStartObject(key);
                        foreach (var (name, words) in g.Lists)
                        {
                            json.WriteStartArray(name);
                            foreach (var word in words) json.WriteStringValue(word);
                            json.WriteEndArray();
                        }
                        json.WriteEndObject();
                        break;
                    default: json.WriteString(key, (string)value); break;
                }
            }

            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Warn(string message)
    {
        var line = "ballata: warning: " + message;
        _errors.WriteLine(line);
        _log?.Log(line);
    }
}
