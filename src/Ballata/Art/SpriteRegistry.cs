using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Sprite names to textures. Every sprite is code (a <see cref="SpriteArt"/>): it is painted into a render target,
/// copied into a plain texture at the scale the window needs and the target freed at once; the picture goes to the
/// disk cache, from which later starts load it instead of painting. What a scene will show is asked for with
/// <see cref="Want"/> and loaded a few milliseconds a frame; what it no longer shows is let go with
/// <see cref="Keep"/>. Names with no art are what the host draws as placeholders. Building a registry touches no
/// renderer, so the names can be listed without a window.
/// </summary>
public sealed class SpriteRegistry : IDisposable
{
    // Cached files are decoded on worker threads, this many at a time; the upload stays on the frame's thread.
    private const int MaxDecoding = 2;

    private readonly Dictionary<string, SpriteArt> _art = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _painted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _standIns = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly List<string> _queue = [];
    private readonly HashSet<string> _queued = new(StringComparer.Ordinal);
    private readonly List<(string Name, Task<Image?> Image)> _decoding = [];
    private readonly List<(string Name, uint Texture, Task<Image> Chain)> _mipping = [];
    private readonly HashSet<string> _keep = new(StringComparer.Ordinal);
    private readonly HashSet<string> _sharp = new(StringComparer.Ordinal);
    private readonly HashSet<string> _minified = new(StringComparer.Ordinal);
    // Texture number to the rim outside which it is fully opaque (0: opaque throughout); absent: not known to be.
    private readonly Dictionary<uint, int> _insets = [];
    private int _queueHead;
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
        Pinned = ShellIconArt.Sprites().Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Target pixels per sprite pixel when painting; 2 keeps edges smooth at the canvas's size and above.</summary>
    public int Supersample { get; init; } = 2;

    /// <summary>Texture pixels per sprite pixel kept (1 to <see cref="Supersample"/>): what the window needs.</summary>
    public int Scale { get; private set; } = 1;

    /// <summary>Where painted sprites are kept between runs; null paints every run.</summary>
    public SpriteCache? Cache { get; init; }

    /// <summary>An artist's pictures, asked first; what they replace is neither painted nor cached.</summary>
    public ArtFolder? Replacements { get; init; }

    /// <summary>Sprites loaded from <see cref="Replacements"/> so far.</summary>
    public int Replaced { get; private set; }

    /// <summary>Sprites that no scene change lets go (the shell's icons).</summary>
    public IReadOnlySet<string> Pinned { get; init; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Paintings run so far (a sprite loaded from the cache is not painted).</summary>
    public int Paints { get; private set; }

    /// <summary>Sprites loaded from the disk cache so far.</summary>
    public int CacheLoads { get; private set; }

    /// <summary>Render targets alive right now: only while a painting runs.</summary>
    public int LiveRenderTargets { get; private set; }

    /// <summary>Sprites painted or loaded in the current frame, for the frame log; the host resets it.</summary>
    public int PreparedThisFrame { get; set; }

    /// <summary>The sprites that have a texture now.</summary>
    public IReadOnlyCollection<string> Loaded => _painted.Keys;

    /// <summary>Bytes of texture memory the sprites take, their smaller copies included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Whether some sprite asked for with <see cref="Want"/> is still to be loaded.</summary>
    public bool HasPending => _queueHead < _queue.Count || _decoding.Count > 0 || _mipping.Count > 0 || _standIns.Count > 0;

    /// <summary>
    /// While set, a sprite that is neither cached nor decoded is not painted when asked for: it shows clear (the
    /// canvas's ground) until <see cref="PaintAhead"/> paints it, first in line. A start with an empty cache then
    /// shows its first frame without waiting for a tenth of a second of painting.
    /// </summary>
    public bool DefersPainting { get; set; }

    /// <summary>Sprites shown clear for now, waiting for their painting.</summary>
    public int StandIns => _standIns.Count;

    /// <summary>Texture pixels per sprite pixel of this sprite.</summary>
    public int ScaleOf(string name) => _sharp.Contains(name) ? Math.Max(Scale, Supersample) : Scale;

    /// <summary>The sprites drawn larger than their size, kept supersampled.</summary>
    public IReadOnlyCollection<string> Sharp => _sharp;

    /// <summary>Set when a sprite joins <see cref="Sharp"/>; whoever keeps the list clears it.</summary>
    public bool SharpChanged { get; set; }

    /// <summary>Sprites known (from an earlier run) to be drawn larger than their size.</summary>
    public void UseSharp(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
            if (_art.ContainsKey(name) && _sharp.Add(name)) Unload(name);
    }

    /// <summary>Changes the kept resolution; textures at the old one are freed and loaded again when asked for.</summary>
    public void UseScale(int scale)
    {
        scale = Math.Clamp(scale, 1, Math.Max(1, Supersample));
        if (scale == Scale) return;
        ReleaseTextures();
        Scale = scale;
    }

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
        Unload(art.Name);
    }

    public void Register(string name, int width, int height, Action<ArtCanvas> paint) => Register(new SpriteArt(name, width, height, paint));

    public bool Has(string? name) => !string.IsNullOrEmpty(name) && _art.ContainsKey(name) && !_failed.Contains(name);

    public SpriteArt? Art(string name) => _art.GetValueOrDefault(name);

    /// <summary>
    /// Makes each picture of <see cref="Replacements"/> that the tables name and nothing paints a sprite of its own:
    /// at the size the painted sprites of its kind share (every hero's portrait, say), else at the picture's own size.
    /// One whose header is no PNG's is left out, and one that cannot be decoded later is drawn as a placeholder.
    /// Returns how many it made.
    /// </summary>
    public int AdoptPictures(IEnumerable<(string Kind, IReadOnlyList<string> Names)> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        if (Replacements is not { } folder) return 0;
        var sizes = new Dictionary<string, (int Width, int Height)?>(StringComparer.Ordinal);
        foreach (var (_, names) in kinds)
        {
            var painted = names.Where(_art.ContainsKey).Select(n => (_art[n].Width, _art[n].Height)).Distinct().ToList();
            (int, int)? kindSize = painted.Count == 1 ? painted[0] : null;
            foreach (var name in names.Where(n => !_art.ContainsKey(n) && folder.Has(n)))
                // A name of two kinds that disagree keeps the picture's own size.
                sizes[name] = sizes.TryGetValue(name, out var earlier) && earlier != kindSize ? null : kindSize;
        }
        var made = 0;
        foreach (var (name, size) in sizes)
        {
            // A file that is no PNG stays no sprite: the scenes that name it draw a placeholder.
            if (folder.Size(name) is not { } own) continue;
            var (width, height) = size ?? Fit(own);
            Register(new SpriteArt(name, width, height, _ => throw new InvalidDataException($"the art file for {name} cannot be read")));
            made++;
        }
        return made;
    }

    /// <summary>The largest side a picture of its own is kept at: larger ones are shrunk to it, their shape kept.</summary>
    public const int MostPictureSide = 4096;

    private static (int Width, int Height) Fit((int Width, int Height) size)
    {
        var scale = Math.Min(1.0, (double)MostPictureSide / Math.Max(size.Width, size.Height));
        return (Math.Max(1, (int)(size.Width * scale)), Math.Max(1, (int)(size.Height * scale)));
    }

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
    /// Makes sure the sprite has a texture, from the cache or painted now; false when it has no art (or its painting
    /// failed). Needs an open window, and must not be called while another render target is being drawn.
    /// </summary>
    public bool Prepare(string name) => Prepare(name, 1f);

    /// <summary>
    /// As <see cref="Prepare(string)"/>, for a sprite drawn <paramref name="drawnScale"/> times its size: one drawn
    /// larger than its texture holds is kept supersampled from then on, so it stays as sharp as it was painted.
    /// </summary>
    public bool Prepare(string name, float drawnScale)
    {
        if (drawnScale > ScaleOf(name) * 1.05f && Scale < Supersample && _art.ContainsKey(name) && _sharp.Add(name))
        {
            Unload(name);
            SharpChanged = true;
        }
        // Blending two smaller copies costs a software renderer twice a plain lookup: only for sprites shown smaller.
        // Known before loading, the picture being uploaded goes on to make them and need not be read back.
        var minify = drawnScale < ScaleOf(name) * 0.95f && _art.ContainsKey(name) && _minified.Add(name);
        var loaded = _painted.ContainsKey(name);
        if (!Load(name)) return false;
        if (minify && loaded) Minify(name);
        return true;
    }

    // Painting and uploading need the window's GL context.
    private bool Load(string name, bool paintNow = false)
    {
        WindowThread.Assert();
        if (_painted.ContainsKey(name)) return true;
        if (!_art.TryGetValue(name, out var art) || _failed.Contains(name)) return false;
        // A stand-in waits for the paint-ahead, which paints it with paintNow.
        if (!paintNow && _standIns.ContainsKey(name)) return true;
        var scale = ScaleOf(name);
        for (var i = 0; i < _decoding.Count; i++)
        {
            if (!string.Equals(_decoding[i].Name, name, StringComparison.Ordinal)) continue;
            var decoded = _decoding[i].Image.Result;
            _decoding.RemoveAt(i);
            if (decoded is { } image)
            {
                Upload(name, image, save: false);
                CacheLoads++;
                return true;
            }
            break;
        }
        if (Replacements?.Load(name, art.Width * scale, art.Height * scale) is { } replacement)
        {
            Upload(name, replacement, save: false);
            Replaced++;
            return true;
        }
        if (Cache?.Load(name, scale, art.Width * scale, art.Height * scale) is { } cached)
        {
            Upload(name, cached, save: false);
            CacheLoads++;
            return true;
        }
        if (DefersPainting && !paintNow)
        {
            StandIn(name);
            return true;
        }
        try
        {
            Upload(name, Paint(art), save: true);
            Paints++;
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

    /// <summary>Asks for sprites to be loaded ahead of their first showing, in this order, after those asked for before.</summary>
    public void Want(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
            if (_art.ContainsKey(name) && !_painted.ContainsKey(name) && _queued.Add(name)) _queue.Add(name);
    }

    /// <summary>Lets go of every texture (and every wish) not named here nor pinned.</summary>
    public void Keep(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        _keep.Clear();
        _keep.UnionWith(names);
        _keep.UnionWith(Pinned);
        foreach (var name in _painted.Keys.Concat(_standIns.Keys).Where(n => !_keep.Contains(n)).ToList()) Unload(name);
        var wanted = _queue.Skip(_queueHead).Where(_keep.Contains).ToList();
        _queue.Clear();
        _queue.AddRange(wanted);
        _queueHead = 0;
        _queued.Clear();
        _queued.UnionWith(wanted);
        for (var i = _decoding.Count - 1; i >= 0; i--)
        {
            if (_keep.Contains(_decoding[i].Name)) continue;
            Discard(_decoding[i].Image);
            _decoding.RemoveAt(i);
        }
    }

    /// <summary>
    /// Loads sprites asked for with <see cref="Want"/> for about <paramref name="budgetMilliseconds"/>: cached ones
    /// are decoded off this thread and only uploaded here; one not cached yet is painted only while the budget lasts.
    /// Needs an open window and no render target being drawn.
    /// </summary>
    public void PaintAhead(double budgetMilliseconds)
    {
        WindowThread.Assert();
        if (!HasPending) return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!UseMipChains(start, budgetMilliseconds)) return;
        for (var i = 0; i < _decoding.Count; i++)
        {
            var (name, task) = _decoding[i];
            if (!task.IsCompleted) continue;
            _decoding.RemoveAt(i--);
            if (task.Result is { } image && !_painted.ContainsKey(name))
            {
                Upload(name, image, save: false);
                CacheLoads++;
            }
            else if (task.Result is { } unused) Raylib.UnloadImage(unused);
            if (Elapsed(start) >= budgetMilliseconds) return;
        }
        while (_queueHead < _queue.Count && Elapsed(start) < budgetMilliseconds)
        {
            var name = _queue[_queueHead];
            if (_painted.ContainsKey(name) || _failed.Contains(name) || IsDecoding(name))
            {
                Dequeue();
                continue;
            }
            if (IsCached(name))
            {
                if (_decoding.Count >= MaxDecoding) return;
                StartDecode(name);
                Dequeue();
                continue;
            }
            Dequeue();
            Load(name, paintNow: true);
        }
        if (_queueHead == _queue.Count)
        {
            _queue.Clear();
            _queued.Clear();
            _queueHead = 0;
        }
    }

    /// <summary>
    /// Starts decoding every cached sprite asked for, side by side and off this thread, up to
    /// <paramref name="most"/> at once: before the window opens, so the first frame finds its sprites decoded.
    /// Touches no renderer.
    /// </summary>
    public void DecodeAhead(int most)
    {
        for (var i = _queueHead; i < _queue.Count && _decoding.Count < most; i++)
        {
            var name = _queue[i];
            if (!_painted.ContainsKey(name) && !_failed.Contains(name) && !IsDecoding(name) && IsCached(name)) StartDecode(name);
        }
    }

    // Smaller copies made off this thread replace their sprite's texture, one at least each frame; false once over budget.
    private bool UseMipChains(long start, double budgetMilliseconds)
    {
        for (var i = 0; i < _mipping.Count; i++)
        {
            var (name, id, task) = _mipping[i];
            if (!task.IsCompleted) continue;
            _mipping.RemoveAt(i--);
            var chain = task.Result;
            // A sprite let go (or loaded again at another scale) meanwhile keeps what it has now.
            if (_painted.TryGetValue(name, out var old) && old.Id == id && old.Width == chain.Width && old.Height == chain.Height)
            {
                var texture = Raylib.LoadTextureFromImage(chain);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                // The smaller copies of an opaque picture are opaque too; of one opaque inside a rim, not within it.
                if (_insets.Remove(old.Id, out var inset) && inset == 0) _insets[texture.Id] = 0;
                TextureBytes += Bytes(texture) - Bytes(old);
                Raylib.UnloadTexture(old);
                _painted[name] = texture;
            }
            Raylib.UnloadImage(chain);
            if (Elapsed(start) >= budgetMilliseconds) return false;
        }
        return true;
    }

    // A clear pixel drawn in the sprite's place, its painting put first in the paint-ahead's line.
    private void StandIn(string name)
    {
        var clear = Raylib.GenImageColor(1, 1, new Color(0, 0, 0, 0));
        _standIns[name] = Raylib.LoadTextureFromImage(clear);
        Raylib.UnloadImage(clear);
        _queue.Insert(_queueHead, name);
        _queued.Add(name);
    }

    /// <summary>Paints every sprite still shown by a stand-in, now (before a screenshot).</summary>
    public void PaintStandIns()
    {
        foreach (var name in _standIns.Keys.ToList()) Load(name, paintNow: true);
    }

    // A replacement picture is never taken from the cache.
    private bool IsCached(string name) => Cache is { } cache && Replacements?.Has(name) != true && cache.Has(name, ScaleOf(name));

    private void StartDecode(string name)
    {
        var cache = Cache!;
        var art = _art[name];
        var scale = ScaleOf(name);
        _decoding.Add((name, Task.Run(() => cache.Load(name, scale, art.Width * scale, art.Height * scale))));
    }

    /// <summary>Blocks until the decodes under way have finished, so a test's frames do not race the worker threads.</summary>
    internal void WaitForDecodes()
    {
        for (var i = 0; i < _decoding.Count; i++) _decoding[i].Image.Wait();
        for (var i = 0; i < _mipping.Count; i++) _mipping[i].Chain.Wait();
    }

    private void Dequeue()
    {
        _queued.Remove(_queue[_queueHead]);
        _queueHead++;
    }

    private bool IsDecoding(string name)
    {
        for (var i = 0; i < _decoding.Count; i++)
            if (string.Equals(_decoding[i].Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private static double Elapsed(long start) => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    // A decode no longer wanted frees its picture whenever it finishes.
    private static void Discard(Task<Image?> task) =>
        task.ContinueWith(t =>
        {
            if (t.Result is { } image) Raylib.UnloadImage(image);
        }, TaskScheduler.Default);

    private static void Discard(Task<Image> task) => task.ContinueWith(t => Raylib.UnloadImage(t.Result), TaskScheduler.Default);

    /// <summary>Paintings that threw, for diagnostics.</summary>
    public List<string> PaintFailures { get; } = [];

    /// <summary>The sprite's texture: premultiplied alpha, upright, <see cref="Scale"/> pixels per sprite pixel.</summary>
    public bool TryGetTexture(string name, out Texture2D texture) =>
        _painted.TryGetValue(name, out texture) || _standIns.TryGetValue(name, out texture);

    /// <summary>Whether every pixel of this sprite texture is fully opaque, so drawing it unblended changes no pixel.</summary>
    public bool IsOpaque(Texture2D texture) => OpaqueInset(texture) == 0;

    /// <summary>
    /// The rim, in texels, within which every pixel of this sprite texture is fully opaque: 0 when opaque throughout,
    /// -1 when it is not known to cover anything.
    /// </summary>
    public int OpaqueInset(Texture2D texture) => texture.Id != 0 && _insets.TryGetValue(texture.Id, out var inset) ? inset : -1;

    private void Upload(string name, Image image, bool save)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (ImageOpacity.OpaqueInset(image) is >= 0 and var inset) _insets[texture.Id] = inset;
        _painted[name] = texture;
        DropStandIn(name);
        TextureBytes += Bytes(texture);
        PreparedThisFrame++;
        var minify = _minified.Contains(name);
        if (save && Cache is { } cache)
        {
            if (minify) Minify(name, Raylib.ImageCopy(image));
            cache.Save(name, ScaleOf(name), image);
        }
        else if (minify) Minify(name, image);
        else Raylib.UnloadImage(image);
    }

    // Smaller copies keep sprites drawn below their size as smooth as the supersampled painting made them; made
    // only for those, which a plain lookup never reads, and on another thread: a software renderer takes a tenth of
    // a second over a scene's. Until they come the sprite is drawn from its plain texture.
    private void Minify(string name, Image? picture = null)
    {
        var texture = _painted[name];
        if (texture.Mipmaps > 1 || IsMipping(name))
        {
            if (picture is { } unused) Raylib.UnloadImage(unused);
            return;
        }
        var pixels = picture ?? Raylib.LoadImageFromTexture(texture);
        _mipping.Add((name, texture.Id, Task.Run(() => MipChain.Build(pixels))));
    }

    private bool IsMipping(string name)
    {
        for (var i = 0; i < _mipping.Count; i++)
            if (string.Equals(_mipping[i].Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private void DropStandIn(string name)
    {
        if (_standIns.Remove(name, out var standIn)) Raylib.UnloadTexture(standIn);
    }

    private void Unload(string name)
    {
        DropStandIn(name);
        if (!_painted.Remove(name, out var texture)) return;
        _insets.Remove(texture.Id);
        TextureBytes -= Bytes(texture);
        Raylib.UnloadTexture(texture);
    }

    private static long Bytes(Texture2D texture) => (long)texture.Width * texture.Height * 4 * (texture.Mipmaps > 1 ? 4 : 3) / 3;

    /// <summary>Paints the art into a render target at <see cref="Supersample"/>, and returns it upright at its scale.</summary>
    private Image Paint(SpriteArt art)
    {
        LiveRenderTargets++;
        try
        {
            return SpritePainting.Paint(art, Math.Max(1, Supersample), ScaleOf(art.Name), _font, _font is null || _fontIsBuiltIn);
        }
        finally
        {
            LiveRenderTargets--;
        }
    }

    /// <summary>Frees the textures (before the window closes); sprites are loaded again when next asked for.</summary>
    public void ReleaseTextures()
    {
        foreach (var texture in _painted.Values) Raylib.UnloadTexture(texture);
        _painted.Clear();
        _insets.Clear();
        foreach (var texture in _standIns.Values) Raylib.UnloadTexture(texture);
        _standIns.Clear();
        TextureBytes = 0;
        foreach (var (_, task) in _decoding) Discard(task);
        _decoding.Clear();
        foreach (var (_, _, chain) in _mipping) Discard(chain);
        _mipping.Clear();
        _queue.Clear();
        _queued.Clear();
        _queueHead = 0;
    }

    /// <summary>Frees the textures and waits for the cache's files being written, at most five seconds.</summary>
    public void Dispose()
    {
        ReleaseTextures();
        Cache?.Flush(TimeSpan.FromSeconds(5));
    }
}
