namespace Ballata.Engine.Platform;

/// <summary>Settings held in memory only: tests and headless runs without a folder, and the base of the file.</summary>
public class MemorySettingsStore : SettingsStore
{
    protected SortedDictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public override bool Has(string key) => Values.ContainsKey(key);

    public override double GetNumber(string key, double fallback) =>
        Values.TryGetValue(key, out var v) && v is double d && double.IsFinite(d) ? d : fallback;

    public override void SetNumber(string key, double value)
    {
        // A value JSON cannot hold is never kept: what memory holds is what a reload gives.
        if (!double.IsFinite(value)) return;
        Set(key, value);
    }

    public override bool GetSwitch(string key, bool fallback) => Values.TryGetValue(key, out var v) && v is bool b ? b : fallback;

    public override void SetSwitch(string key, bool value) => Set(key, value);

    public override string GetWord(string key, string fallback) => Values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public override void SetWord(string key, string value) => Set(key, value ?? "");

    public override IReadOnlyDictionary<string, IReadOnlyList<string>> GetLists(string key) =>
        Values.TryGetValue(key, out var v) && v is ListGroup g ? g.Lists : ListGroup.Empty.Lists;

    public override void SetLists(string key, IReadOnlyDictionary<string, IReadOnlyList<string>> lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        if (lists.Count == 0) Remove(key);
        else Set(key, new ListGroup(lists));
    }

    public override void Remove(string key)
    {
        if (Values.Remove(key)) Changed();
    }

    public override IReadOnlyList<KeyValuePair<string, object>> Entries() => Values.ToList();

    /// <summary>Called after every change that changed something; the file writes here.</summary>
    protected virtual void Changed()
    {
    }

    private void Set(string key, object value)
    {
        // Dragging a slider sets the same value many times; only a real change costs a write.
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        Changed();
    }
}
