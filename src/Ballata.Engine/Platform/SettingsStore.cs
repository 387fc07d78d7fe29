namespace Ballata.Engine.Platform;

/// <summary>
/// The player's settings, kept apart from the saved progress: numbers, switches and words by key. A reader of an
/// absent key, or of a key holding another kind of value, gets the default it passes.
/// </summary>
public abstract class SettingsStore
{
    public abstract bool Has(string key);

    public abstract double GetNumber(string key, double fallback);

    public abstract void SetNumber(string key, double value);

    public abstract bool GetSwitch(string key, bool fallback);

    public abstract void SetSwitch(string key, bool value);

    public abstract string GetWord(string key, string fallback);

    public abstract void SetWord(string key, string value);

    /// <summary>A group of named lists of words (the bindings: each action's key and button names); empty when absent.</summary>
    public abstract IReadOnlyDictionary<string, IReadOnlyList<string>> GetLists(string key);

    /// <summary>Keeps the group whole; an empty group removes the key.</summary>
    public abstract void SetLists(string key, IReadOnlyDictionary<string, IReadOnlyList<string>> lists);

    public abstract void Remove(string key);

    /// <summary>Every key and value, in key order: a <see cref="double"/>, a <see cref="bool"/>, a <see cref="string"/> or a group of lists (<see cref="ListGroup"/>).</summary>
    public abstract IReadOnlyList<KeyValuePair<string, object>> Entries();

    /// <summary>Makes the changes since the last commit lasting; the frame loop calls it once per step, as for the store.</summary>
    public virtual void Commit()
    {
    }
}
