/*
 * Stateless helpers that build and mix Raylib colours, converting fractions to byte channels.
 * Shade multiplies to darken and goes through Lerp to lighten.
 */
using Raylib_cs;

namespace Ballata.Art;

/// <summary>Colour helpers for painting sprites.</summary>
public static class ArtColor
{
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), ToByte(alpha));

    public static Color WithAlpha(this Color c, float alpha) => new(c.R, c.G, c.B, ToByte(alpha));

    public static Color Lerp(Color a, Color b, float t)
    {
        // Holding t within 0 to 1 keeps each mixed channel between its two ends, so the byte casts
        // below cannot overflow.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>Darker below 1, lighter above (towards white).</summary>
    public static Color Shade(this Color c, float factor)
    {
        // Alpha is left alone and fractions are cut off: a channel of 101 at 0.5 becomes 50.
        if (factor <= 1f)
            return new Color((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
        // The part above 1 is the share of white: at 1.25 a channel of 100 becomes 139, and from 2
        // upwards the colour is white.
        var t = Math.Clamp(factor - 1f, 0f, 1f);
        return Lerp(c, new Color((byte)255, (byte)255, (byte)255, c.A), t);
    }

    /// <summary>
    /// Clamped after rounding, so alphas outside 0 to 1 end at 0 or 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
