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

    public abstract void Remove(string key);

    /// <summary>Every key and value, in key order: a <see cref="double"/>, a <see cref="bool"/> or a <see cref="string"/>.</summary>
    public abstract IReadOnlyList<KeyValuePair<string, object>> Entries();

    /// <summary>Makes the changes since the last commit lasting; the frame loop calls it once per step, as for the store.</summary>
    public virtual void Commit()
    {
    }
}
