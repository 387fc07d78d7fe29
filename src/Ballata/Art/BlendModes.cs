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
        Opaque,
    }

    private static Mode _current;

    /// <summary>Colour over, alpha accumulated: src·a + dst·(1−a) for both.</summary>
    public static void Straight() => UseCustom(Mode.Straight, Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA);

    /// <summary>Takes away what lies below in proportion to the drawn alpha (cuts corners off a painting).</summary>
    public static void Erase() => UseCustom(Mode.Erase, Rlgl.ZERO, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ZERO, Rlgl.ONE_MINUS_SRC_ALPHA);

    public static void Premultiplied() => Use(Mode.Premultiplied, BlendMode.AlphaPremultiply);

    /// <summary>Light added to the colour, alpha left alone (so a layer drawn with it lays on over what is below as drawing straight does).</summary>
    public static void Additive() => UseCustom(Mode.Additive, Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE);

    /// <summary>
    /// No blending at all: what is drawn replaces what lies below. The same pixels as <see cref="Premultiplied"/> for
    /// a fully opaque picture drawn at full alpha, without reading the target back.
    /// </summary>
    public static void Opaque()
    {
        if (_current == Mode.Opaque) return;
        // What is pending was meant to blend.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _current = Mode.Opaque;
    }

    /// <summary>Back to the renderer's default, forgetting the tracked state (at the start and end of a pass).</summary>
    public static void Reset()
    {
        LeaveOpaque();
        Raylib.EndBlendMode();
        _current = Mode.None;
    }

    // Blending back on, once what was drawn unblended has gone out.
    private static void LeaveOpaque()
    {
        if (_current != Mode.Opaque) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Use(Mode mode, BlendMode blend)
    {
        if (_current == mode) return;
        LeaveOpaque();
        Raylib.BeginBlendMode(blend);
        _current = mode;
    }

    private static void UseCustom(Mode mode, int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        if (_current == mode) return;
        LeaveOpaque();
        // The renderer draws what is pending with the old factors before it applies the new ones.
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        if (_current is Mode.Straight or Mode.Erase or Mode.Additive) Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _current = mode;
    }
}
