using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Ballata.Engine.Platform;

namespace Ballata.Storage;

/// <summary>
/// The saved progress on disk: every value in one JSON object (key to integer or string) in
/// <see cref="FileName"/>, rewritten whole and atomically on every change, so each write is on disk when it returns.
/// It never stops the game: an unreadable file is set aside and the store starts empty; a directory that cannot
/// be written is reported once and the values live on in memory.
/// </summary>
public sealed class FileProgressStore : MemoryProgressStore
{
    public const string FileName = "progress.json";

    // Far beyond any real save; a file this big is garbage and is not worth reading into memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    // Unicode text stays readable in the file; the file is never embedded in HTML, so relaxed escaping is safe.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ILog? _log;
    private readonly TextWriter _errors;
    private readonly AtomicFileWriter _writer;
    private readonly TimeProvider _clock;
    private bool _writeFailureReported;

    private FileProgressStore(string directory, ILog? log, TextWriter errors, AtomicFileWriter writer, TimeProvider clock)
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

    /// <summary>False while the latest change could not be written (the values are then only in memory).</summary>
    public bool IsSaved { get; private set; } = true;

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/> and loads what it holds.
    /// Warnings go to <paramref name="errors"/> (standard error when null) and to <paramref name="log"/>.
    /// </summary>
    public static FileProgressStore Open(
        string directory,
        ILog? log = null,
        TextWriter? errors = null,
        AtomicFileWriter? writer = null,
        TimeProvider? clock = null)
    {
        var store = new FileProgressStore(
            Path.GetFullPath(directory), log, errors ?? Console.Error, writer ?? new AtomicFileWriter(), clock ?? TimeProvider.System);
        store.Load();
        return store;
    }

    public override void setString(string key, string value) => base.setString(key, Storable(value));

    protected override void Changed() => Save();

    private void Load()
    {
        // A temporary file left by a run killed mid-write belongs to a write that never returned: nothing was promised.
        AtomicFileWriter.DiscardLeftover(FilePath);
        if (!File.Exists(FilePath)) return;

        byte[] bytes;
        try
        {
            if (new FileInfo(FilePath).Length > MaxFileBytes)
            {
                SetAside($"it is larger than {MaxFileBytes} bytes");
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it cannot be read ({e.Message})");
            return;
        }

        if (Parse(bytes, out var values, out var problem))
        {
            foreach (var (key, value) in values) Values[key] = value;
        }
        else
        {
            SetAside(problem);
        }
    }

    /// <summary>Reads the whole file or nothing: one bad value makes the file unusable as a save.</summary>
    private static bool Parse(byte[] bytes, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        problem = "";
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }

        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        if (!Utf8.IsValid(json.Span))
        {
            problem = "it is not UTF-8 text";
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
                if (value.ValueKind == JsonValueKind.String)
                {
                    values[property.Name] = value.GetString()!;
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                {
                    values[property.Name] = number;
                }
                else
                {
                    problem = $"\"{property.Name}\" is not a 32-bit integer or a string";
                    return false;
                }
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

    /// <summary>Keeps the unreadable file for a human to look at, and lets the game start afresh.</summary>
    private void SetAside(string problem)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            var aside = Path.Combine(DirectoryPath, $"progress.corrupt-{stamp}.json");
            for (var n = 2; File.Exists(aside); n++)
                aside = Path.Combine(DirectoryPath, $"progress.corrupt-{stamp}-{n}.json");
            File.Move(FilePath, aside);
            Warn($"saved progress {FilePath} could not be loaded: {problem}; moved aside as {Path.GetFileName(aside)}; starting with no saved progress.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"saved progress {FilePath} could not be loaded: {problem}; it could not be moved aside either ({e.Message}); starting with no saved progress, and the next save replaces it.");
        }
    }

    private void Save()
    {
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
