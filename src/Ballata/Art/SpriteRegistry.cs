using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Sprite names to textures. Every sprite is code (a <see cref="SpriteArt"/>); it is painted the first time it is
/// asked for and kept. Names with no art are what the host draws as placeholders. Building a registry touches no
/// renderer, so the names can be listed without a window.
/// </summary>
public sealed class SpriteRegistry : IDisposable
{
    private readonly Dictionary<string, SpriteArt> _art = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture2D> _painted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private Font? _font;
    private bool _fontIsBuiltIn = true;

    public SpriteRegistry(IEnumerable<SpriteArt> art)
    {
        ArgumentNullException.ThrowIfNull(art);
        foreach (var a in art) Register(a);
    }

    /// <summary>The game's own art.</summary>
    public SpriteRegistry()
        : this(ArtCatalog.All)
    {
    }

    /// <summary>Target pixels per sprite pixel when painting; 2 keeps edges smooth at the canvas's size and above.</summary>
    public int Supersample { get; init; } = 2;

    /// <summary>The face that paintings write text in (the renderer's built-in one until set).</summary>
    public void UseFont(Font font, bool isBuiltIn)
    {
        _font = font;
        _fontIsBuiltIn = isBuiltIn;
    }

    public IReadOnlyCollection<string> Names => _art.Keys;

    /// <summary>Adds or replaces the art for a name; a texture already painted for it is painted again.</summary>
    public void Register(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (string.IsNullOrEmpty(art.Name)) throw new ArgumentException("art needs a name", nameof(art));
        if (art.Width <= 0 || art.Height <= 0) throw new ArgumentException($"art {art.Name} needs a size", nameof(art));
        _art[art.Name] = art;
        _failed.Remove(art.Name);
        if (_painted.Remove(art.Name, out var old)) Raylib.UnloadRenderTexture(old);
    }

    public void Register(string name, int width, int height, Action<ArtCanvas> paint) => Register(new SpriteArt(name, width, height, paint));

    public bool Has(string? name) => !string.IsNullOrEmpty(name) && _art.ContainsKey(name) && !_failed.Contains(name);

    public SpriteArt? Art(string name) => _art.GetValueOrDefault(name);

    /// <summary>The names among <paramref name="usedNames"/> that have no art, each once, in order.</summary>
    public IReadOnlyList<string> Missing(IEnumerable<string?> usedNames)
    {
        ArgumentNullException.ThrowIfNull(usedNames);
        return usedNames.Where(n => !string.IsNullOrWhiteSpace(n) && !_art.ContainsKey(n!))
            .Select(n => n!).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The names among <paramref name="usedNames"/> that the game's own art does not cover.</summary>
    public static IReadOnlyList<string> Placeholders(IEnumerable<string?> usedNames) => new SpriteRegistry().Missing(usedNames);

    /// <summary>
    /// Makes sure the sprite is painted; false when it has no art (or its painting failed). Needs an open window,
    /// and must not be called while another render target is being drawn.
    /// </summary>
    public bool Prepare(string name)
    {
        if (_painted.ContainsKey(name)) return true;
        if (!_art.TryGetValue(name, out var art) || _failed.Contains(name)) return false;
        try
        {
            _painted[name] = Paint(art);
            return true;
        }
#pragma warning disable CA1031 // a broken painting must show as a placeholder, not end the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            _failed.Add(name);
            PaintFailures.Add($"{name}: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private IEnumerator<string>? _ahead;

    /// <summary>
    /// Paints sprites nobody has asked for yet, for about <paramref name="budgetMilliseconds"/> (at least one when any
    /// is left). Needs an open window and no render target being drawn.
    /// </summary>
    public void PaintAhead(double budgetMilliseconds)
    {
        _ahead ??= _art.Keys.ToList().GetEnumerator();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (_ahead.MoveNext())
        {
            Prepare(_ahead.Current);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds) return;
        }
    }

    /// <summary>Paintings that threw, for diagnostics.</summary>
    public List<string> PaintFailures { get; } = [];

    /// <summary>The painted texture: premultiplied alpha, stored upside down as render targets are.</summary>
    public bool TryGetTexture(string name, out Texture2D texture)
    {
        if (_painted.TryGetValue(name, out var rt))
        {
            texture = rt.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    private RenderTexture2D Paint(SpriteArt art)
    {
        var ss = Math.Max(1, Supersample);
        var rt = Raylib.LoadRenderTexture(art.Width * ss, art.Height * ss);
        var font = _font ?? Raylib.GetFontDefault();
        Raylib.BeginTextureMode(rt);
        Rlgl.DisableBackfaceCulling();
        try
        {
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            BlendModes.Reset();
            BlendModes.Straight();
            Rlgl.PushMatrix();
            Rlgl.Scalef(ss, ss, 1);
            try
            {
                art.Paint(new ArtCanvas(art.Width, art.Height, ss, font, _font is null || _fontIsBuiltIn));
            }
            finally
            {
                Rlgl.PopMatrix();
                BlendModes.Reset();
            }
        }
        catch
        {
            Raylib.EndTextureMode();
            Raylib.UnloadRenderTexture(rt);
            throw;
        }
        Raylib.EndTextureMode();
        var texture = rt.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        rt.Texture = texture;
        return rt;
    }

    /// <summary>Frees the painted textures (before the window closes); sprites are painted again when next asked for.</summary>
    public void ReleaseTextures()
    {
        foreach (var rt in _painted.Values) Raylib.UnloadRenderTexture(rt);
        _painted.Clear();
        _ahead?.Dispose();
        _ahead = null;
    }

    public void Dispose() => ReleaseTextures();
}
