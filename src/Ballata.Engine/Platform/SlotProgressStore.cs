namespace Ballata.Engine.Platform;

/// <summary>The run's store when several games are kept: every call goes to the store of the game being played, which can change.</summary>
public sealed class SlotProgressStore(ProgressStore current) : ProgressStore
{
    /// <summary>The store of the game being played; what it had not committed is committed before another takes its place.</summary>
    public ProgressStore Target
    {
        get => current;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            current.Commit();
            current = value;
        }
    }

    public override bool hasKey(string key) => current.hasKey(key);

    public override int getInt(string key) => current.getInt(key);

    public override void setInt(string key, int value) => current.setInt(key, value);

    public override string getString(string key) => current.getString(key);

    public override void setString(string key, string value) => current.setString(key, value);

    public override void deleteKey(string key) => current.deleteKey(key);

    public override void deleteAll() => current.deleteAll();

    public override IReadOnlyList<KeyValuePair<string, object>> Entries() => current.Entries();

    public override void Commit() => current.Commit();
}
