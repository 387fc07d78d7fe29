using Ballata.Engine.Platform;

namespace Ballata.Journal;

/// <summary>
/// The run's saved progress, seen by its journal: it counts the times the whole progress is wiped (the game does it
/// for a new game), and before a step's changes are made lasting it has the journal written through that step, so
/// the journal never falls behind the save a kill leaves.
/// </summary>
/// <param name="wiped">Told at once when the whole progress is wiped.</param>
public sealed class JournaledStore(ProgressStore inner, Action? beforeCommit = null, Action? wiped = null) : ProgressStore
{
    private bool _changed;

    /// <summary>How many times <see cref="deleteAll"/> was called.</summary>
    public long Wipes { get; private set; }

    public ProgressStore Inner => inner;

    public override bool hasKey(string key) => inner.hasKey(key);

    public override int getInt(string key) => inner.getInt(key);

    public override string getString(string key) => inner.getString(key);

    // A key written again with the value it holds changes nothing.
    public override void setInt(string key, int value)
    {
        _changed |= !inner.hasKey(key) || inner.getInt(key) != value;
        inner.setInt(key, value);
    }

    public override void setString(string key, string value)
    {
        _changed |= !inner.hasKey(key) || inner.getString(key) != value;
        inner.setString(key, value);
    }

    public override void deleteKey(string key)
    {
        _changed |= inner.hasKey(key);
        inner.deleteKey(key);
    }

    public override void deleteAll()
    {
        Wipes++;
        _changed = true;
        inner.deleteAll();
        wiped?.Invoke();
    }

    public override IReadOnlyList<KeyValuePair<string, object>> Entries() => inner.Entries();

    public override void Commit()
    {
        if (_changed) beforeCommit?.Invoke();
        _changed = false;
        inner.Commit();
    }
}
