namespace Ballata.Engine.Platform;

/// <summary>
/// The persistent key-value store of the saved progress: 32-bit integers and strings by key.
/// Readers of an absent key get 0 or ""; a key holding the other type reads as absent for that reader.
/// </summary>
public abstract class ProgressStore
{
    public abstract bool hasKey(string key);

    public abstract int getInt(string key);

    public abstract void setInt(string key, int value);

    public abstract string getString(string key);

    public abstract void setString(string key, string value);

    public abstract void deleteKey(string key);

    public abstract void deleteAll();

    /// <summary>Every key and value, in key order: an <see cref="int"/> or a <see cref="string"/>.</summary>
    public abstract IReadOnlyList<KeyValuePair<string, object>> Entries();

    /// <summary>
    /// Makes the changes since the last commit lasting. The frame loop calls it at the end of every step, so a
    /// step that changes six keys costs one write; readers see every change at once in any case.
    /// </summary>
    public virtual void Commit()
    {
    }
}
