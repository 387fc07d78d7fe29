namespace Ballata.Art;

/// <summary>
/// A painting colour: four bytes, straight alpha, as the renderer takes it. Bytes rather than the engine's float
/// <see cref="Ballata.Engine.Rgba"/> because the paintings round and cut their shades at byte steps, and the pictures
/// depend on exactly that.
/// </summary>
public readonly record struct ArtColor(byte R, byte G, byte B, byte A)
{
    public static readonly ArtColor White = new(255, 255, 255, 255);

    public static ArtColor Hex(uint rgb, float alpha = 1f) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), ToByte(alpha));

    public ArtColor WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    public static ArtColor Lerp(ArtColor a, ArtColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ArtColor(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>Darker below 1, lighter above (towards white).</summary>
    public ArtColor Shade(float factor)
    {
        if (factor <= 1f)
            return new ArtColor((byte)(R * factor), (byte)(G * factor), (byte)(B * factor), A);
        var t = Math.Clamp(factor - 1f, 0f, 1f);
        return Lerp(this, White with { A = A }, t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
