/*
 * Carries colours as unclamped floats, built from hex or constants and combined by multiplying.
 */
namespace Ballata.Engine;

/// <summary>A colour with channels from 0 to 1, as the game logic tints sprites.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Reads 0xRRGGBB and ignores higher bits: 0xFF8000 gives 1, 128/255, 0.
    /// </summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha multiplies too, so White changes nothing.
    /// </summary>
    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Invariant culture keeps decimal points from becoming commas, which separate the channels
    /// here.
    /// </summary>
    public override string ToString() => FormattableString.Invariant($"{R:0.###},{G:0.###},{B:0.###},{A:0.###}");
}
