using System.Globalization;
using System.Text.Json;
using Ballata.Engine.Platform;

namespace Ballata.Storage;

/// <summary>
/// Three games side by side in the save folder: game 1 is the folder itself (where a single game has always been
/// kept), games 2 and 3 its <c>slot-2</c> and <c>slot-3</c> folders, each with its own progress, journal and lock.
/// The settings and the game services stay in the save folder, shared. The game played last is remembered in
/// <see cref="RememberedFile"/> and is the one a start opens.
/// </summary>
public sealed class FileSaveSlots : ISaveSlots, IDisposable
{
    public const int Slots = 3;
    public const string RememberedFile = "active-slot";

    private readonly string _root;
    private readonly Func<int, SaveFolder?> _hold;
    private readonly Func<int, ProgressStore> _open;
    private readonly ILog _log;

    /// <param name="folder">The chosen game's folder, held (its lock), which this now owns.</param>
    /// <param name="hold">Holds a game's folder (its lock; may throw <see cref="SaveFolderInUseException"/>).</param>
    /// <param name="open">Opens the store kept in a game's folder (the folder is held by then).</param>
    public FileSaveSlots(string root, int active, SaveFolder? folder, SlotProgressStore store, Func<int, SaveFolder?> hold, Func<int, ProgressStore> open,
        ILog log)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(hold);
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(log);
        _root = root;
        Active = active;
        Folder = folder;
        Store = store;
        _hold = hold;
        _open = open;
        _log = log;
        // A run that holds no folder (a test's own store) leaves the save folder as it is.
        if (folder is not null) Remember(active);
    }

    public int Count => Slots;

    public int Active { get; private set; }

    /// <summary>The held folder of the game being played (null where it could not be held, as a read-only folder).</summary>
    public SaveFolder? Folder { get; private set; }

    public SlotProgressStore Store { get; }

    /// <summary>Told once another game has been chosen, with its folder (the journal follows it there).</summary>
    public Action<string>? Moved { get; set; }

    /// <summary>Game <paramref name="slot"/>'s folder under the save folder <paramref name="root"/>.</summary>
    public static string FolderOf(string root, int slot) => slot <= 1 ? root : Path.Combine(root, "slot-" + slot.ToString(CultureInfo.InvariantCulture));

    /// <summary>The game played last, 1 when none is remembered (or the file says nothing sensible).</summary>
    public static int Remembered(string root)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(root, RememberedFile)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= Slots ? n : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return 1;
        }
    }

    public SlotSummary? Summary(int slot)
    {
        if (slot < 1 || slot > Slots) return null;
        var file = Path.Combine(FolderOf(_root, slot), FileProgressStore.FileName);
        DateTime? when = File.Exists(file) ? File.GetLastWriteTime(file) : null;
        if (slot == Active) return Store.Entries().Count > 0 ? new SlotSummary(Store.Entries(), when) : null;
        var progress = Read(file);
        return progress.Count > 0 ? new SlotSummary(progress, when) : null;
    }

    public string? Choose(int slot)
    {
        if (slot < 1 || slot > Slots) return $"there is no game {slot}";
        if (slot == Active) return null;
        var path = FolderOf(_root, slot);
        SaveFolder? next;
        try
        {
            next = _hold(slot);
        }
        catch (SaveFolderInUseException e)
        {
            return e.Message;
        }
        Store.Target = _open(slot);
        Folder?.Dispose();
        Folder = next;
        Active = slot;
        if (next is not null) Remember(slot);
        _log.Log($"slots: playing game {slot.ToString(CultureInfo.InvariantCulture)} in {path}");
        Moved?.Invoke(path);
        return null;
    }

    public void Dispose() => Folder?.Dispose();

    private void Remember(int slot)
    {
        try
        {
            var file = Path.Combine(_root, RememberedFile);
            var temp = file + ".tmp";
            File.WriteAllText(temp, slot.ToString(CultureInfo.InvariantCulture) + "\n");
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Log($"slots: cannot remember the game played: {e.Message}");
        }
    }

    // Another game's progress, read and never written: its folder may be another copy's.
    private static List<KeyValuePair<string, object>> Read(string file)
    {
        var values = new List<KeyValuePair<string, object>>();
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > 1 << 20) return values;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return values;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) values.Add(new(p.Name, i));
                else if (p.Value.ValueKind == JsonValueKind.String) values.Add(new(p.Name, p.Value.GetString() ?? ""));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            values.Clear();
        }
        return values;
    }
}
