using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// The blending everything is drawn with. Plain drawing keeps the target's alpha exact, so painted sprites come out
/// premultiplied (soft edges and glows keep their colour) and the canvas stays opaque for screenshots; painted
/// sprites are then drawn premultiplied.
/// </summary>
internal static class BlendModes
{
    private enum Mode
    {
        None,
        Straight,
        Erase,
        Premultiplied,
        Additive,
    }

    private static Mode _current;

    /// <summary>Colour over, alpha accumulated: src·a + dst·(1−a) for both.</summary>
    public static void Straight() => UseCustom(Mode.Straight, Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA);

    /// <summary>Takes away what lies below in proportion to the drawn alpha (cuts corners off a painting).</summary>
    public static void Erase() => UseCustom(Mode.Erase, Rlgl.ZERO, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ZERO, Rlgl.ONE_MINUS_SRC_ALPHA);

    public static void Premultiplied() => Use(Mode.Premultiplied, BlendMode.AlphaPremultiply);

    /// <summary>Light added to the colour, alpha left alone (so a layer drawn with it lays on over what is below as drawing straight does).</summary>
    public static void Additive() => UseCustom(Mode.Additive, Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE);

    /// <summary>Back to the renderer's default, forgetting the tracked state (at the start and end of a pass).</summary>
    public static void Reset()
    {
        Raylib.EndBlendMode();
        _current = Mode.None;
    }

    private static void Use(Mode mode, BlendMode blend)
    {
        if (_current == mode) return;
        Raylib.BeginBlendMode(blend);
        _current = mode;
    }

    private static void UseCustom(Mode mode, int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        if (_current == mode) return;
        // The renderer draws what is pending with the old factors before it applies the new ones.
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        if (_current is Mode.Straight or Mode.Erase or Mode.Additive) Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _current = mode;
    }
}
