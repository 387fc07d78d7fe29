using System.Text;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// The one face all text is drawn in, loaded large (64 px) with the Latin-1 range, the typographic marks that
/// Italian and English text uses and every other character the loaded tables write (a translation's own letters),
/// and drawn scaled. Falls back to the built-in face when no file can be read.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    public const int BaseSize = 64;

    private GameFont(Font font, bool isBuiltIn, string? path)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        Path = path;
    }

    public Font Font { get; }

    /// <summary>True when no face could be loaded and the built-in (ASCII-only) one is used.</summary>
    public bool IsBuiltIn { get; }

    public string? Path { get; }

    /// <summary>Every character the face is baked with: Latin-1 and the typographic marks, then <paramref name="used"/>.</summary>
    public static int[] Codepoints(IEnumerable<int>? used = null)
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2212, 0x20AC, 0x2022, 0x00B7]);
        // Control characters are never drawn; a line break is laid out, not drawn. The atlas grows with every glyph, so
        // a table of thousands of ideographs (which the shipped face lacks anyway) cannot hold up the window's opening.
        if (used is not null)
            list.AddRange(used.Where(c => c >= 32 && c is not (>= 127 and < 160) && !list.Contains(c)).Order().Take(MostAdded));
        return list.Distinct().ToArray();
    }

    /// <summary>The most characters the loaded tables add to the baked set.</summary>
    public const int MostAdded = 1024;

    /// <summary>The face the game ships with, embedded in the executable.</summary>
    public const string ShippedResource = "Ballata.Fonts.EBGaramond12-Regular.otf";

    /// <summary>
    /// The face to draw with: <paramref name="overridePath"/> when it names a font, else the shipped face, else the
    /// best one <paramref name="system"/> finds, else the built-in one. Needs an open window.
    /// </summary>
    public static GameFont LoadPreferred(string? overridePath, FontLocator system, IReadOnlyCollection<int>? used = null)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!string.IsNullOrWhiteSpace(overridePath) && FontLocator.IsFontFile(overridePath))
        {
            var chosen = Load(System.IO.Path.GetFullPath(overridePath), used);
            if (!chosen.IsBuiltIn) return chosen;
        }
        var shipped = LoadShipped(used);
        return shipped.IsBuiltIn ? Load(system.Find(), used) : shipped;
    }

    /// <summary>
    /// The shipped face's glyphs rasterised and packed into their atlas, which needs no window and may be made on any
    /// thread while the window opens; <see cref="Upload"/> makes the font of it. Null when the face cannot be read.
    /// </summary>
    public static BakedFont? BakeShipped(IReadOnlyCollection<int>? used = null)
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(ShippedResource);
        if (stream is null) return null;
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        var codepoints = Codepoints(used);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            return null;
        }
        // As raylib's own loading does: each glyph keeps its picture cut from the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new BakedFont(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>The font of a face baked by <see cref="BakeShipped"/>, its atlas made a texture. Needs an open window.</summary>
    public static GameFont Upload(BakedFont baked)
    {
        ArgumentNullException.ThrowIfNull(baked);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = baked.Count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(baked.Atlas),
            Recs = baked.Recs,
            Glyphs = baked.Glyphs,
        };
        Raylib.UnloadImage(baked.Atlas);
        return Accept(font, "shipped:" + ShippedResource) ?? new GameFont(Raylib.GetFontDefault(), true, null);
    }

    // raylib's padding around each glyph of a TrueType face.
    private const int GlyphPadding = 4;

    /// <summary>Loads the embedded face (the built-in one if it cannot be read). Needs an open window.</summary>
    public static GameFont LoadShipped(IReadOnlyCollection<int>? used = null)
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(ShippedResource);
        if (stream is null) return new GameFont(Raylib.GetFontDefault(), true, null);
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        var codepoints = Codepoints(used);
        Font font;
        // A few tall glyphs (|, ¦, þ) overflow the nominal size; raylib's warning about it is no news to a player.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* type = ".otf\0"u8)
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            font = Raylib.LoadFontFromMemory((sbyte*)type, bytes, data.Length, BaseSize, cps, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Accept(font, "shipped:" + ShippedResource) ?? new GameFont(Raylib.GetFontDefault(), true, null);
    }

    private static GameFont? Accept(Font font, string path)
    {
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, false, path);
    }

    /// <summary>Loads the face at <paramref name="path"/> (null: the built-in one). Needs an open window.</summary>
    public static GameFont Load(string? path, IReadOnlyCollection<int>? used = null)
    {
        if (path is not null && File.Exists(path))
        {
            var codepoints = Codepoints(used);
            if (Accept(Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length), path) is { } loaded) return loaded;
        }
        return new GameFont(Raylib.GetFontDefault(), true, null);
    }

    /// <summary>Extra space between letters: the built-in face needs some, a TrueType face carries its own.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>Width of null-terminated UTF-8 text at <paramref name="size"/> pixels.</summary>
    public float Measure(byte* utf8, float size) => Raylib.MeasureTextEx(Font, (sbyte*)utf8, size, Spacing(size)).X;

    public float Measure(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Terminated(text);
        fixed (byte* p = bytes) return Measure(p, size);
    }

    /// <summary>UTF-8 bytes followed by a zero, ready for the native text calls.</summary>
    public static byte[] Terminated(string text)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        var bytes = new byte[count + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }

    public void Draw(byte* utf8, float x, float y, float size, Color color) =>
        Raylib.DrawTextEx(Font, (sbyte*)utf8, new System.Numerics.Vector2(x, y), size, Spacing(size), color);

    public void Dispose()
    {
        if (!IsBuiltIn) Raylib.UnloadFont(Font);
    }
}
