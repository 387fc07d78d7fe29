/*
 * Looks scenes up in two tables built from one list, by index and by exact name, and records a
 * request in Pending or QuitRequested without building anything itself. A later load request
 * replaces one still in Pending.
 */
namespace Ballata.Engine;

/// <summary>Loads scenes by index or name at the end of the current step, and carries the request to quit.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, SceneDefinition> _byIndex;
    private readonly Dictionary<string, SceneDefinition> _byName;

    internal SceneManager(IEnumerable<SceneDefinition> scenes)
    {
        // Copied once because both tables read it; a repeated index or name throws here.
        var list = scenes.ToList();
        _byIndex = list.ToDictionary(s => s.Index);
        _byName = list.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public IEnumerable<SceneDefinition> Definitions => _byIndex.Values.OrderBy(d => d.Index);

    internal SceneDefinition? Pending { get; set; }

    public bool QuitRequested { get; private set; }

    public void LoadScene(int index)
    {
        if (_byIndex.TryGetValue(index, out var def)) Pending = def;
    }

    public void LoadScene(string name)
    {
        // A name wins over a number: "2" picks a scene named 2 before index 2, and no match leaves
        // Pending unchanged.
        if (_byName.TryGetValue(name, out var def)) Pending = def;
        else if (int.TryParse(name, out var i)) LoadScene(i);
    }

    public bool Exists(string nameOrIndex) =>
        _byName.ContainsKey(nameOrIndex) || (int.TryParse(nameOrIndex, out var i) && _byIndex.ContainsKey(i));

    public SceneDefinition? Resolve(string nameOrIndex) =>
        _byName.TryGetValue(nameOrIndex, out var d) ? d
        : int.TryParse(nameOrIndex, out var i) && _byIndex.TryGetValue(i, out var e) ? e : null;

    public void Quit() => QuitRequested = true;
}
