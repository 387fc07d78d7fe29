using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>A face's glyphs and atlas in raylib's memory, made without a window; <see cref="GameFont.Upload"/> takes them over.</summary>
public sealed unsafe class BakedFont
{
    internal BakedFont(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    internal GlyphInfo* Glyphs { get; }

    internal Rectangle* Recs { get; }

    internal int Count { get; }

    internal Image Atlas { get; }
}
