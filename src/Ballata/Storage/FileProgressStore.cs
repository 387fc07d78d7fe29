using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ballata.Engine.Platform;

namespace Ballata.Storage;

/// <summary>
/// The saved progress on disk: every value in one JSON object (key to integer or string) in <see cref="FileName"/>,
/// rewritten whole and atomically at each <see cref="Commit"/> that follows a change (the frame loop commits at the end
/// of every step), so what a finished step wrote is on disk. It never stops the game: a file that cannot be parsed is
/// set aside and the store starts empty; a value of the wrong type reads as absent, with a copy of the file kept; a
/// directory that cannot be written is reported once and the values live on in memory.
/// </summary>
public sealed class FileProgressStore : MemoryProgressStore
{
    public const string FileName = "progress.json";

    // Far beyond any real save; a file this big is garbage and is not worth reading into memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    // Unicode text stays readable in the file; the file is never embedded in HTML, so relaxed escaping is safe.
    internal static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ILog? _log;
    private readonly TextWriter _errors;
    private readonly AtomicFileWriter _writer;
    private readonly SaveFileReader _reader;
    private readonly TimeProvider _clock;
    private bool _writeFailureReported;
    private bool _changed;

    // Set when the file could be neither read nor moved aside: replacing it would lose it without a copy.
    private bool _mustNotReplace;

    private FileProgressStore(string directory, ILog? log, TextWriter errors, AtomicFileWriter writer, SaveFileReader reader, TimeProvider clock)
    {
        DirectoryPath = directory;
        FilePath = Path.Combine(directory, FileName);
        _log = log;
        _errors = errors;
        _writer = writer;
        _reader = reader;
        _clock = clock;
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

    /// <summary>False while the latest commit could not be written (the values are then only in memory).</summary>
    public bool IsSaved { get; private set; } = true;

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/> and loads what it holds; the caller holds the folder
    /// (<see cref="SaveFolder"/>), since a starting store clears the temporary files that killed runs left.
    /// Warnings go to <paramref name="errors"/> (standard error when null) and to <paramref name="log"/>.
    /// </summary>
    public static FileProgressStore Open(
        string directory,
        ILog? log = null,
        TextWriter? errors = null,
        AtomicFileWriter? writer = null,
        TimeProvider? clock = null,
        SaveFileReader? reader = null)
    {
        var store = new FileProgressStore(Path.GetFullPath(directory), log, errors ?? Console.Error,
            writer ?? new AtomicFileWriter(), reader ?? new SaveFileReader(), clock ?? TimeProvider.System);
        store.Load();
        return store;
    }

    public override void setString(string key, string value) => base.setString(key, Storable(value));

    protected override void Changed() => _changed = true;

    public override void Commit()
    {
        if (!_changed) return;
        _changed = false;
        Save();
    }

    private void Load()
    {
        // A temporary file left by a run killed mid-write belongs to a write that never returned: nothing was promised.
        AtomicFileWriter.DiscardLeftovers(FilePath);
        var read = _reader.Read(FilePath, MaxFileBytes);
        if (read.Missing) return;
        if (read.Bytes is not { } bytes)
        {
            SetAside(read.Problem!);
            return;
        }

        if (!Parse(bytes, out var values, out var wrongTypes, out var problem))
        {
            SetAside(problem);
            return;
        }

        foreach (var (key, value) in values) Values[key] = value;
        if (wrongTypes.Count > 0) KeepCopy(bytes, wrongTypes);
    }

    /// <summary>
    /// Reads the file's values; a value that is neither a 32-bit integer nor a string is left out and named in
    /// <paramref name="wrongTypes"/>. False when the bytes are no JSON object at all.
    /// </summary>
    private static bool Parse(byte[] bytes, out Dictionary<string, object> values, out List<string> wrongTypes, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        wrongTypes = [];
        problem = "";
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }

        if (!SavedJson.TryText(bytes, out var json))
        {
            problem = SavedJson.NotUtf8;
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds a {document.RootElement.ValueKind} instead of an object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String) values[property.Name] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) values[property.Name] = number;
                else wrongTypes.Add(property.Name);
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: text that escapes to broken UTF-16 (a lone surrogate).
            problem = $"it is not valid JSON ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// One value the game cannot read costs only that key: the file as it was is kept beside, and the store writes
    /// the rest back at once, so the copy is made once and not at every start.
    /// </summary>
    private void KeepCopy(byte[] bytes, List<string> wrongTypes)
    {
        var keys = string.Join(", ", wrongTypes.Select(k => $"\"{k}\""));
        var what = wrongTypes.Count == 1 ? $"{keys} is not a 32-bit integer or a string" : $"{keys} are not 32-bit integers or strings";
        try
        {
            var copy = AsideName.Free(DirectoryPath, "progress.as-found", _clock);
            using (var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            Warn($"saved progress {FilePath}: {what}, so it reads as absent; the file as it was is kept as {Path.GetFileName(copy)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No copy, so the file must stay as it is: the values live in memory only for this run.
            _mustNotReplace = true;
            Warn($"saved progress {FilePath}: {what}, so it reads as absent; no copy could be kept ({e.Message}), so this run's progress is not saved.");
            return;
        }

        Save();
    }

    /// <summary>Keeps the unreadable file for a human to look at, and lets the game start afresh.</summary>
    private void SetAside(string problem)
    {
        var (aside, failure) = AsideName.MoveAside(FilePath, "progress.corrupt", _clock);
        _mustNotReplace = aside is null;
        Warn(aside is not null
            ? $"saved progress {FilePath} could not be loaded: {problem}; moved aside as {aside}; starting with no saved progress."
            : $"saved progress {FilePath} could not be loaded: {problem}; it could not be moved aside either ({failure}); starting with no saved progress, which is not saved, so the file stays as it is.");
    }

    private void Save()
    {
        if (_mustNotReplace)
        {
            IsSaved = false;
            return;
        }

        try
        {
            Directory.CreateDirectory(DirectoryPath);
            _writer.Write(FilePath, Serialize());
            if (!IsSaved) _log?.Log($"progress: saving to {FilePath} works again.");
            IsSaved = true;
            _writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            IsSaved = false;
            // Reported once per failing spell: a full disk must not flood the terminal on every move.
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            Warn($"saved progress cannot be written to {DirectoryPath} ({e.Message}); the game goes on and keeps it in memory only.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriteOptions))
        {
            json.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                if (value is int number) json.WriteNumber(key, number);
                else json.WriteString(key, (string)value);
            }

            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// JSON text cannot carry a lone UTF-16 surrogate; it is replaced at once, so memory holds what a reload gives.
    /// </summary>
    private static string Storable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') ? ReplaceLoneSurrogates(text) : text;
    }

    private static string ReplaceLoneSurrogates(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }

        return new string(chars);
    }

    private void Warn(string message)
    {
        var line = "ballata: warning: " + message;
        _errors.WriteLine(line);
        _log?.Log(line);
    }
}
