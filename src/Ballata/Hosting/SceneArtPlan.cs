using Ballata.Art;
using Ballata.Engine;
using Ballata.Engine.Visuals;

namespace Ballata.Hosting;

/// <summary>
/// Which sprites to hold while a scene is shown: what its objects show when it opens, what its definition says its
/// logic may swap in later (<see cref="SceneSprites"/>), and what the scenes it leads to show when they open
/// (learned on their last opening, and kept in the disk cache for the next run). Everything else is let go when the
/// scene opens. A sprite the scene declares as coming (a card face) brings its pictures only once it is on show; a
/// scene whose logic names its <see cref="Scene.Heading"/> loads that scene's opening only then. The plan knows no
/// scene by name: a new one is held by what it declares.
/// </summary>
internal sealed class SceneArtPlan(SpriteRegistry sprites)
{
    private readonly Dictionary<string, IReadOnlyList<string>> _opening = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keep = new(StringComparer.Ordinal);
    private readonly HashSet<string> _noticed = new(StringComparer.Ordinal);
    private readonly List<string> _fresh = [];
    private IReadOnlyDictionary<string, IReadOnlyList<string>> _coming = new Dictionary<string, IReadOnlyList<string>>();
    private string? _heading;

    private bool _sharpRead;

    public void Enter(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_sharpRead && sprites.Cache is { } cache)
        {
            _sharpRead = true;
            sprites.UseSharp(cache.ReadList("sharp", 1));
        }
        Save();
        var shown = Shown(scene);
        if (!_opening.TryGetValue(scene.Name, out var known) || !known.SequenceEqual(shown))
            sprites.Cache?.WriteList("opening-" + scene.Name, sprites.Scale, shown);
        _opening[scene.Name] = shown;

        var declared = scene.Sprites;
        var later = declared.Later().Except(declared.NotHeld(shown), StringComparer.Ordinal).ToList();
        var next = declared.Next.SelectMany(Opening).ToList();
        _coming = declared.Coming(scene);
        _noticed.Clear();
        _heading = null;
        _keep.Clear();
        _keep.UnionWith(shown);
        _keep.UnionWith(later);
        _keep.UnionWith(next);
        sprites.Keep(_keep);
        sprites.Want(shown);
        sprites.Want(next);
        sprites.Want(later);
        Update(scene);
    }

    /// <summary>What the plan holds for the scene now.</summary>
    internal IReadOnlySet<string> Kept => _keep;

    /// <summary>
    /// Each frame: asks for what the cards now on show may bring (dealt seconds before it is shown, time enough to
    /// decode), and for the opening of the scene the logic says it is heading for. Kept until the scene closes, so a
    /// place already visited is not loaded twice.
    /// </summary>
    public void Update(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Heading is { } heading && !string.Equals(heading, _heading, StringComparison.Ordinal))
        {
            _heading = heading;
            foreach (var b in Opening(heading))
                if (_keep.Add(b)) _fresh.Add(b);
        }
        if (_coming.Count > 0)
        {
            foreach (var o in scene.Objects)
            {
                if (o.IsDestroyed || o.GetComponent<SpriteRenderer>()?.Sprite is not { Length: > 0 } name) continue;
                if (_coming.TryGetValue(name, out var brings) && _noticed.Add(name))
                    foreach (var b in brings)
                        if (_keep.Add(b)) _fresh.Add(b);
            }
        }
        if (_fresh.Count == 0) return;
        sprites.Want(_fresh);
        _fresh.Clear();
    }

    /// <summary>Keeps what was learned about sharp sprites for the next run.</summary>
    public void Save()
    {
        if (!sprites.SharpChanged) return;
        sprites.SharpChanged = false;
        sprites.Cache?.WriteList("sharp", 1, [.. sprites.Sharp]);
    }

    private IReadOnlyList<string> Opening(string scene)
    {
        if (_opening.TryGetValue(scene, out var names)) return names;
        names = sprites.Cache?.ReadList("opening-" + scene, sprites.Scale) ?? [];
        _opening[scene] = names;
        return names;
    }

    /// <summary>Every sprite the scene's objects name, hidden ones too, each once.</summary>
    internal static List<string> Shown(Scene scene)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = new List<string>();
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed && o.GetComponent<SpriteRenderer>()?.Sprite is { Length: > 0 } name && seen.Add(name)) names.Add(name);
        return names;
    }
}
