using System.Text.Json;
using Ballata.Engine.Platform;

namespace Ballata.Storage;

/// <summary>
/// The player's settings on disk: one JSON object in <see cref="FileName"/> beside the saved progress, rewritten whole
/// and atomically at a <see cref="Commit"/> that follows a change. It also holds the game's record (a finished game,
/// the journeys made), so a file that cannot be read is set aside with one warning and the defaults are used; what
/// the game does not understand (a key of a later version, a value of another kind) is written back as it was.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";

    // A settings file is a few hundred bytes; anything this big is not one.
    private const long MaxFileBytes = 1024 * 1024;

    private readonly ILog? _log;
    private readonly TextWriter _errors;
    private readonly AtomicFileWriter _writer;
    private readonly TimeProvider _clock;

    // Values the game has no kind for, as the file wrote them (raw JSON), kept in their place until the game sets the key.
    private readonly SortedDictionary<string, string> _kept = new(StringComparer.Ordinal);
    private bool _changed;
    private bool _writeFailureReported;

    // Set when the file could be neither read nor moved aside: replacing it would lose it without a copy.
    private bool _mustNotReplace;

    private FileSettingsStore(string directory, ILog? log, TextWriter errors, AtomicFileWriter writer, TimeProvider clock)
    {
        DirectoryPath = directory;
        FilePath = Path.Combine(directory, FileName);
        _log = log;
        _errors = errors;
        _writer = writer;
        _clock = clock;
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

    /// <summary>
    /// Opens the settings kept in <paramref name="directory"/>; the caller holds the folder (<see cref="SaveFolder"/>),
    /// since opening clears the temporary files a killed run left.
    /// </summary>
    public static FileSettingsStore Open(string directory, ILog? log = null, TextWriter? errors = null,
        AtomicFileWriter? writer = null, SaveFileReader? reader = null, TimeProvider? clock = null)
    {
        var store = new FileSettingsStore(Path.GetFullPath(directory), log, errors ?? Console.Error, writer ?? new AtomicFileWriter(),
            clock ?? TimeProvider.System);
        store.Load(reader ?? new SaveFileReader());
        return store;
    }

    protected override void Changed() => _changed = true;

    public override void SetNumber(string key, double value)
    {
        if (double.IsFinite(value)) _kept.Remove(key);
        base.SetNumber(key, value);
    }

    public override void SetSwitch(string key, bool value)
    {
        _kept.Remove(key);
        base.SetSwitch(key, value);
    }

    public override void SetWord(string key, string value)
    {
        _kept.Remove(key);
        base.SetWord(key, value);
    }

    public override void SetLists(string key, IReadOnlyDictionary<string, IReadOnlyList<string>> lists)
    {
        _kept.Remove(key);
        base.SetLists(key, lists);
    }

    public override void Remove(string key)
    {
        if (_kept.Remove(key)) Changed();
        base.Remove(key);
    }

    public override void Commit()
    {
        if (!_changed) return;
        _changed = false;
        if (_mustNotReplace) return;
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
        _kept.Clear();
        var (aside, failure) = AsideName.MoveAside(FilePath, "settings.corrupt", _clock);
        _mustNotReplace = aside is null;
        Warn(aside is not null
            ? $"settings {FilePath} could not be read: {problem}; moved aside as {aside}; the defaults are used."
            : $"settings {FilePath} could not be read: {problem}; it could not be moved aside either ({failure}); the defaults are used for this run and the file stays as it is.");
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
                // A value of a kind no setting has reads as its setting's default, and is written back as it was.
                switch (value.ValueKind)
                {
                    case JsonValueKind.Number when value.TryGetDouble(out var d) && double.IsFinite(d): Values[property.Name] = d; break;
                    case JsonValueKind.True or JsonValueKind.False: Values[property.Name] = value.GetBoolean(); break;
                    case JsonValueKind.String: Values[property.Name] = value.GetString()!; break;
                    case JsonValueKind.Object when Lists(value) is { } lists: Values[property.Name] = lists; break;
                    case JsonValueKind.Object:
                        Warn($"settings {FilePath}: {property.Name} holds more than lists of names; it is kept as it was and read as none.");
                        _kept[property.Name] = value.GetRawText();
                        break;
                    default: _kept[property.Name] = value.GetRawText(); break;
                }
            }

            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return $"it is not valid JSON ({e.Message})";
        }
    }

    // A group of word lists (the bindings), a lone word a list of one; null when it holds anything else.
    private static ListGroup? Lists(JsonElement group)
    {
        var lists = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var entry in group.EnumerateObject())
        {
            var value = entry.Value;
            if (value.ValueKind == JsonValueKind.String) lists[entry.Name] = [value.GetString()!];
            else if (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(i => i.ValueKind == JsonValueKind.String))
                lists[entry.Name] = value.EnumerateArray().Select(i => i.GetString()!).ToArray();
            else return null;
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

            foreach (var (key, raw) in _kept)
            {
                // A key written twice (null there, a number here) keeps the value the game understands.
                if (Values.ContainsKey(key)) continue;
                json.WritePropertyName(key);
                json.WriteRawValue(raw, skipInputValidation: true);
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
