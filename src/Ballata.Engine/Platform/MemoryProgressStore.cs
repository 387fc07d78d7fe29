namespace Ballata.Engine.Platform;

/// <summary>A store held in memory only: tests, and the base of the file store.</summary>
public class MemoryProgressStore : ProgressStore
{
    protected SortedDictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public override bool hasKey(string key) => Values.ContainsKey(key);

    public override int getInt(string key) => Values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public override string getString(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";

    public override void setInt(string key, int value)
    {
        Values[key] = value;
        Changed();
    }

    public override void setString(string key, string value)
    {
        Values[key] = value ?? "";
        Changed();
    }

    public override void deleteKey(string key)
    {
        if (Values.Remove(key)) Changed();
    }

    public override void deleteAll()
    {
        Values.Clear();
        Changed();
    }

    public override IReadOnlyList<KeyValuePair<string, object>> Entries() => Values.ToList();

    /// <summary>Called after every change; the file store writes here.</summary>
    protected virtual void Changed()
    {
    }
}
