using System.Numerics;
using Ballata.Art;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// What a sprite with no art looks like: a framed tile with a diagonal hatch and the sprite's name in it,
/// filling whatever rectangle the sprite was meant to fill, so missing art is plain to see and to name.
/// </summary>
internal sealed unsafe class PlaceholderDrawer
{
    private static readonly Color Fill = new(48, 30, 58, 235);
    private static readonly Color Hatch = new(236, 72, 170, 80);
    private static readonly Color Frame = new(236, 72, 170, 255);
    private static readonly Color Ink = new(255, 236, 248, 255);
    private static readonly Color Backing = new(20, 10, 24, 200);

    private readonly GameFont _font;
    private readonly Dictionary<string, (byte[] Bytes, float Width)> _names = new(StringComparer.Ordinal);

    public PlaceholderDrawer(GameFont font) => _font = font;

    /// <summary>Draws in the current local frame; <paramref name="r"/> is the destination, <paramref name="alpha"/> its fade.</summary>
    public void Draw(Rectangle r, string name, float alpha)
    {
        if (r.Width < 1 || r.Height < 1) return;
        BlendModes.Straight();
        Raylib.DrawRectangleRec(r, Fade(Fill, alpha));

        var step = Math.Clamp(MathF.Min(r.Width, r.Height) / 6f, 8f, 28f);
        var thick = MathF.Max(1.5f, step / 8f);
        var hatch = Fade(Hatch, alpha);
        // Lines x − y = k, clipped to the tile.
        for (var k = -r.Height + step / 2; k < r.Width; k += step)
        {
            var sx = k >= 0 ? k : 0;
            var sy = k >= 0 ? 0 : -k;
            var len = MathF.Min(r.Width - sx, r.Height - sy);
            if (len <= 0) continue;
            Raylib.DrawLineEx(new Vector2(r.X + sx, r.Y + sy), new Vector2(r.X + sx + len, r.Y + sy + len), thick, hatch);
        }
        var frame = Math.Clamp(MathF.Min(r.Width, r.Height) / 30f, 2f, 5f);
        Raylib.DrawRectangleLinesEx(r, frame, Fade(Frame, alpha));

        if (!_names.TryGetValue(name, out var entry))
        {
            var bytes = GameFont.Terminated(name);
            float w;
            fixed (byte* p = bytes) w = _font.Measure(p, GameFont.BaseSize);
            entry = (bytes, w);
            _names[name] = entry;
        }
        // As large as fits: a third of the height at most, nine tenths of the width.
        var size = MathF.Min(r.Height * 0.32f, entry.Width > 0 ? r.Width * 0.86f * GameFont.BaseSize / entry.Width : r.Height);
        if (size < 5) return;
        var tw = entry.Width * size / GameFont.BaseSize;
        var x = r.X + (r.Width - tw) / 2;
        var y = r.Y + (r.Height - size) / 2;
        Raylib.DrawRectangleRec(new Rectangle(x - size * 0.25f, y - size * 0.1f, tw + size * 0.5f, size * 1.2f), Fade(Backing, alpha));
        fixed (byte* p = entry.Bytes) _font.Draw(p, x, y, size, Fade(Ink, alpha));
    }

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));
}
