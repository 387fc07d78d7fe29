using System.Numerics;
using Ballata.Art;
using Ballata.Engine;
using Ballata.Engine.Visuals;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> onto the canvas: sprites (painted art or a placeholder, or a plain shape),
/// outlines, the hover highlight and press flash of controls, and labels. Each object is drawn in its own frame,
/// centred and turned, so sprites, shapes and text all turn about the object's centre.
/// </summary>
internal sealed unsafe class CanvasRenderer
{
    private static readonly Color Gold = new(232, 184, 74, 255);
    private static readonly Color ShadowInk = new(12, 8, 14, 255);

    private readonly SpriteRegistry _sprites;
    private readonly GameFont _font;
    private readonly PlaceholderDrawer _placeholders;
    private readonly SilhouetteShader _silhouette;
    private readonly List<DrawKey> _keys = [];
    private readonly List<DrawBounds> _bounds = [];

    /// <summary>How long the focus ring's halo takes to breathe in and out.</summary>
    public const double RingBreathSeconds = 1.4;

    /// <summary>
    /// Labels are measured with the same font DrawLabel draws with, so wrapping and alignment agree
    /// with what appears.
    /// </summary>
    public CanvasRenderer(SpriteRegistry sprites, GameFont font, SilhouetteShader silhouette)
    {
        _sprites = sprites;
        _font = font;
        _silhouette = silhouette;
        _placeholders = new PlaceholderDrawer(font);
        Labels = new LabelCache((text, size) => _font.Measure(text, size));
    }

    public DrawList List { get; } = new();

    public LabelCache Labels { get; }

    // Large text, as the player's settings ask for it this frame.
    private float _textScale = 1f;

    /// <summary>Target pixels per canvas pixel: what a sprite drawn at its size takes on screen.</summary>
    public float DrawScale { get; set; } = 1f;

    /// <summary>Whether sprites that hide what is under them are drawn without blending (the same pixels, less work).</summary>
    internal bool DrawsOpaqueUnblended { get; set; } = true;

    /// <summary>Sprites drawn without blending since the last <see cref="Prepare"/>.</summary>
    internal int Unblended { get; private set; }

    /// <summary>Works out what to draw and paints any sprite seen for the first time. Call outside any render target.</summary>
    public void Prepare(GameLoop game)
    {
        List.Build(game);
        Unblended = 0;
        Clipped = 0;
        var items = List.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var name = items[i].Sprite?.Sprite;
            if (string.IsNullOrEmpty(name)) continue;
            var art = _sprites.Art(name);
            var size = items[i].Size;
            var drawn = art is null ? 1f : MathF.Max(MathF.Abs(size.X) / art.Width, MathF.Abs(size.Y) / art.Height);
            _sprites.Prepare(name, drawn * DrawScale);
        }
        var textScale = game.Services.Settings.TextScale;
        _keys.Clear();
        _bounds.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var name = items[i].Sprite?.Sprite;
            var texture = !string.IsNullOrEmpty(name) && _sprites.TryGetTexture(name, out var t) ? t : default;
            _keys.Add(DrawKey.Of(items[i], texture, game.Frame, textScale));
            _bounds.Add(BoundsOf(items[i], !string.IsNullOrEmpty(name) && texture.Id == 0, textScale));
        }
    }

    /// <summary>What each prepared item's pixels depend on, in drawing order.</summary>
    public IReadOnlyList<DrawKey> Keys => _keys;

    /// <summary>Where on the canvas each prepared item may draw, in drawing order.</summary>
    public IReadOnlyList<DrawBounds> Bounds => _bounds;

    // Room for what strays outside an item's box: the hover's halo, antialiased edges, glyphs' overhangs.
    private const float HaloMargin = 13f;
    private const float EdgeMargin = 2f;

    /// <summary>A box holding every pixel <see cref="DrawItems"/> may touch for <paramref name="item"/>.</summary>
    private DrawBounds BoundsOf(in DrawItem item, bool placeholder, float textScale)
    {
        if (item.Alpha <= DrawKey.Faint) return DrawBounds.None;
        // A placeholder's caption may spill out of its box.
        if (placeholder) return DrawBounds.All;
        var size = new Vec2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y));
        var local = new DrawBounds(-size.X / 2, -size.Y / 2, size.X / 2, size.Y / 2);
        if (item.Sprite is null && item.Button is not { Highlight: true }) local = DrawBounds.None;
        if (item.Button is { Highlight: true }) local = local.Grow(HaloMargin * MathF.Abs(item.Scale));
        if (item.Label is { } label && label.Text.Length > 0 && label.FontSize > 0)
        {
            var text = Labels.Get(label, item.BaseSize.X, item.BaseSize.Y, textScale);
            var drawn = text.DrawSize * item.Scale;
            var widest = 0f;
            for (var i = 0; i < text.Lines.Length; i++) widest = MathF.Max(widest, text.Lines[i].Width * item.Scale);
            var total = text.Lines.Length * drawn * LabelText.LineSpacing;
            var top = label.CenterVertically ? -total / 2 : -size.Y / 2;
            var left = label.Align switch
            {
                TextAlign.Center => -widest / 2,
                TextAlign.Right => size.X / 2 - widest,
                _ => -size.X / 2,
            };
            // The shadow's offsets, and a glyph's reach beyond its advance and line.
            var reach = drawn * 0.5f + (label.Shadow ? 4f * MathF.Max(1f, drawn / 22f) : 0f);
            local = local.Union(new DrawBounds(left, top, left + widest, top + total).Grow(reach));
        }
        if (local.IsEmpty) return DrawBounds.None;
        if (item.Rotation != 0)
        {
            // The turned box's corners.
            var (sin, cos) = MathF.SinCos(item.Rotation * MathF.PI / 180f);
            var hx = MathF.Max(MathF.Abs(local.Left), MathF.Abs(local.Right));
            var hy = MathF.Max(MathF.Abs(local.Top), MathF.Abs(local.Bottom));
            var ex = MathF.Abs(hx * cos) + MathF.Abs(hy * sin);
            var ey = MathF.Abs(hx * sin) + MathF.Abs(hy * cos);
            local = new DrawBounds(-ex, -ey, ex, ey);
        }
        return new DrawBounds(item.Center.X + local.Left, item.Center.Y + local.Top, item.Center.X + local.Right, item.Center.Y + local.Bottom)
            .Grow(EdgeMargin);
    }

    /// <summary>Draws the prepared items from <paramref name="from"/> up to <paramref name="to"/> into the current target.</summary>
    public void DrawItems(GameLoop game, int from, int to) => DrawItems(game, from, to, null, LayerBand.Moving);

    /// <summary>
    /// Draws the prepared items from <paramref name="from"/> up to <paramref name="to"/> that <paramref name="plan"/>
    /// puts in <paramref name="band"/> (every one without a plan) into the current target. With the letterbox of the
    /// window being drawn, the moving items leave out what opaque items drawn after them (later moving ones, and those
    /// of the layer laid over them) will cover.
    /// </summary>
    public void DrawItems(GameLoop game, int from, int to, LayerPlan<DrawKey, GameObject>? plan, LayerBand band, Letterbox? window = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        _textScale = game.Services.Settings.TextScale;
        BlendModes.Reset();
        BlendModes.Straight();
        var items = List.Items;
        var covered = plan is not null && band == LayerBand.Moving && window is { Scale: > 0 } && FindCovers(plan, window.Value);
        for (var i = from; i < to; i++)
        {
            var item = items[i];
            if (item.Alpha <= DrawKey.Faint || (plan is not null && plan.BandOf(i) != band)) continue;
            if (covered && _covers.Left(i, WindowBox(_bounds[i], window!.Value)) is { } pieces)
            {
                Clipped++;
                for (var k = 0; k < pieces.Count; k++)
                {
                    var p = pieces[k];
                    Raylib.BeginScissorMode((int)p.Left, (int)p.Top, (int)(p.Right - p.Left), (int)(p.Bottom - p.Top));
                    DrawOne(game, item);
                }
                Scissor(window.Value);
                continue;
            }
            DrawOne(game, item);
        }
        BlendModes.Reset();
    }

    /// <summary>Items drawn in parts, or left out, because opaque ones drawn after them hide some of them, since the last <see cref="Prepare"/>.</summary>
    internal int Clipped { get; private set; }

    private readonly OpaqueCovers _covers = new();

    private void DrawOne(GameLoop game, in DrawItem item)
    {
        var size = item.Size;
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
        if (item.Rotation != 0) Rlgl.Rotatef(item.Rotation, 0, 0, 1);
        var rect = new Rectangle(-size.X / 2, -size.Y / 2, size.X, size.Y);
        if (item.Sprite is not null) DrawSprite(item, rect);
        if (item.Button is { Highlight: true } button) DrawControlState(game, item, button, rect);
        if (item.Label is not null) DrawLabel(item, item.Label, rect);
        Rlgl.PopMatrix();
    }

    /// <summary>The letterbox's own scissor, which the window's drawing is done within (and a clipped item restores).</summary>
    internal static void Scissor(Letterbox box) =>
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));

    private static DrawBounds Canvas(Letterbox box) =>
        new((int)box.X, (int)box.Y, (int)box.X + (int)MathF.Ceiling(box.Width), (int)box.Y + (int)MathF.Ceiling(box.Height));

    // An item's box in whole window pixels, within the letterbox.
    private static DrawBounds WindowBox(DrawBounds b, Letterbox box)
    {
        var canvas = Canvas(box);
        return new DrawBounds(
            MathF.Max(canvas.Left, MathF.Floor(box.X + b.Left * box.Scale)), MathF.Max(canvas.Top, MathF.Floor(box.Y + b.Top * box.Scale)),
            MathF.Min(canvas.Right, MathF.Ceiling(box.X + b.Right * box.Scale)), MathF.Min(canvas.Bottom, MathF.Ceiling(box.Y + b.Bottom * box.Scale)));
    }

    // Notes the window pixels that each opaque item of the moving band or of the layer over it overwrites whole.
    private bool FindCovers(LayerPlan<DrawKey, GameObject> plan, Letterbox box)
    {
        _covers.Clear();
        var items = List.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var band = plan.BandOf(i);
            if (band == LayerBand.Bottom) continue;
            // The layer over what moves is laid on after every moving item.
            if (CoverOf(items[i], box) is { } area) _covers.Add(band == LayerBand.Top ? int.MaxValue : i, area);
        }
        return _covers.Count > 0;
    }

    // A margin, in window pixels, for the rasterizer's rounding of where an edge falls.
    private const float EdgeSlack = 1f / 64;

    /// <summary>The whole window pixels <paramref name="item"/>'s sprite overwrites, whatever lay under them; null if none.</summary>
    private DrawBounds? CoverOf(in DrawItem item, Letterbox box)
    {
        if (item.Rotation != 0 || item.Sprite is not { } sprite || string.IsNullOrEmpty(sprite.Sprite)) return null;
        var color = sprite.Color * item.Tint;
        if (Premultiplied(color, color.A * item.Alpha).A != 255 || !_sprites.TryGetTexture(sprite.Sprite, out var texture)) return null;
        var inset = _sprites.OpaqueInset(texture);
        // Within a rim the filtering reaches a texel further in, and smaller copies further still.
        if (inset < 0 || (inset > 0 && texture.Mipmaps > 1)) return null;
        var margin = inset == 0 ? 0 : inset + 1;
        var size = new Vec2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y));
        if (size.X < 0.5f || size.Y < 0.5f) return null;
        var mx = margin * size.X / texture.Width;
        var my = margin * size.Y / texture.Height;
        // A pixel is drawn when its centre is inside the quad.
        var left = MathF.Ceiling(box.X + (item.Center.X - size.X / 2 + mx) * box.Scale - 0.5f + EdgeSlack);
        var right = MathF.Ceiling(box.X + (item.Center.X + size.X / 2 - mx) * box.Scale - 0.5f - EdgeSlack);
        var top = MathF.Ceiling(box.Y + (item.Center.Y - size.Y / 2 + my) * box.Scale - 0.5f + EdgeSlack);
        var bottom = MathF.Ceiling(box.Y + (item.Center.Y + size.Y / 2 - my) * box.Scale - 0.5f - EdgeSlack);
        var canvas = Canvas(box);
        var area = new DrawBounds(MathF.Max(left, canvas.Left), MathF.Max(top, canvas.Top), MathF.Min(right, canvas.Right), MathF.Min(bottom, canvas.Bottom));
        return area.IsEmpty ? null : area;
    }

    /// <summary>The ring around the control the keyboard is on, drawn after every item so nothing hides it.</summary>
    public void DrawFocus(GameLoop game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Ui.Focus.Current is not { } focused) return;
        var items = List.Items;
        for (var i = 0; i < items.Count; i++)
        {
            // Matches the very same button object. If the focused control is hidden, too faint or
            // not in the list, no ring is drawn.
            if (items[i].Alpha <= DrawKey.Faint || !ReferenceEquals(items[i].Button, focused)) continue;
            DrawFocusRing(game, items[i]);
            BlendModes.Reset();
            return;
        }
    }

    /// <summary>
    /// The caret of the text field that has the typing focus, blinking on game steps: a line at the caret's place in
    /// the field's shown text, in the text's own ink.
    /// </summary>
    public void DrawCaret(GameLoop game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Ui.Typing is not { CaretShown: true, Display: { } label } field) return;
        var items = List.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!ReferenceEquals(item.Label, label) || item.Alpha <= DrawKey.Faint) continue;
            var text = Labels.Get(label, item.BaseSize.X, item.BaseSize.Y, game.Services.Settings.TextScale);
            var size = text.DrawSize * item.Scale;
            var shown = label.Text;
            var before = Math.Clamp(field.Cursor, 0, shown.Length);
            var rect = new Rectangle(-item.Size.X / 2, -item.Size.Y / 2, item.Size.X, item.Size.Y);
            var width = _font.Measure(shown, size);
            var x = label.Align switch
            {
                TextAlign.Center => -width / 2,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X,
            } + (before == 0 ? 0 : _font.Measure(shown[..before], size)) + 1f;
            var height = size * 1.05f;
            Rlgl.PushMatrix();
            Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
            BlendModes.Straight();
            Raylib.DrawRectangleRec(new Rectangle(x, -height / 2, MathF.Max(2f, size / 14f), height), Straight(label.Color * item.Tint, item.Alpha));
            Rlgl.PopMatrix();
            BlendModes.Reset();
            return;
        }
    }

    /// <summary>
    /// The keyboard's focus: a cream ring on a dark edge, so it reads on parchment and on night alike, with a gold
    /// halo that breathes slowly so the eye finds it.
    /// </summary>
    private static void DrawFocusRing(GameLoop game, in DrawItem item)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
        if (item.Rotation != 0) Rlgl.Rotatef(item.Rotation, 0, 0, 1);
        var size = item.Size;
        var rect = new Rectangle(-size.X / 2, -size.Y / 2, size.X, size.Y);
        var s = item.Scale;
        // Sides less than 2 apart count as square, and the ring becomes a circle.
        var square = MathF.Abs(rect.Width - rect.Height) < 2f;
        // Shifts the sine into 0 to 1. It follows the game's frame count, not a clock: 0.5 at
        // frame 0, and at its peak a quarter of a breath later.
        var breath = 0.5f + 0.5f * MathF.Sin((float)(game.Frame * GameLoop.StepSeconds * 2 * Math.PI / RingBreathSeconds));
        BlendModes.Straight();
        // From the outside in: the rings grow by 14, 11 and 8 times the scale, with alpha 26, 40
        // and 80 at full breath and 13, 20 and 40 at the lowest.
        for (var k = 3; k >= 1; k--)
            DrawRing(Grow(rect, (3f * k + 5f) * s), square, 3f * s, Gold with { A = (byte)((40 + 40 * breath) / k) });
        DrawRing(Grow(rect, 6.5f * s), square, 5f * s, ShadowInk with { A = 200 });
        // Drawn after the dark ring so the cream wins where they overlap.
        DrawRing(Grow(rect, 5.5f * s), square, 3f * s, new Color(255, 246, 222, 255));
        Rlgl.PopMatrix();
    }

    private void DrawSprite(in DrawItem item, Rectangle rect)
    {
        var sprite = item.Sprite!;
        var color = sprite.Color * item.Tint;
        var alpha = color.A * item.Alpha;
        if (alpha > 0.002f && rect.Width >= 0.5f && rect.Height >= 0.5f)
        {
            var name = sprite.Sprite;
            if (!string.IsNullOrEmpty(name))
            {
                if (_sprites.TryGetTexture(name, out var texture))
                {
                    var tint = Premultiplied(color, alpha);
                    // An opaque picture at full alpha hides what is under it, blended or not.
                    if (DrawsOpaqueUnblended && tint.A == 255 && _sprites.IsOpaque(texture))
                    {
                        BlendModes.Opaque();
                        Unblended++;
                    }
                    else BlendModes.Premultiplied();
                    DrawTexture(texture, rect, sprite.FlipX, tint);
                }
                else
                    _placeholders.Draw(rect, name, alpha);
            }
            else
            {
                BlendModes.Straight();
                DrawShape(sprite.Shape, rect, Straight(color, alpha), item.Scale);
            }
        }
        var outline = sprite.Outline;
        if (outline.A * item.Alpha > 0.002f)
        {
            BlendModes.Straight();
            DrawShapeOutline(sprite.Shape, rect, 3f * item.Scale, Straight(outline * item.Tint, outline.A * item.Alpha));
        }
    }

    private void DrawControlState(GameLoop game, in DrawItem item, Button button, Rectangle rect)
    {
        var age = game.Frame - button.LastPressFrame;
        // A press frame later than the current one gives a negative age and counts as no flash.
        var flashing = age >= 0 && age < DrawKey.FlashFrames;
        if (!button.Hovered && !flashing) return;
        // Hover needs an interactable control; the flash below does not, so a press still fades
        // out on a control that has just been disabled.
        if (button.Hovered && button.Interactable)
        {
            Overlay(item, rect, new Color(255, 238, 200, (int)(64 * item.Alpha)), new Color(255, 236, 190, (int)(30 * item.Alpha)));
            // A soft gold ring: a crisp line with a fading halo outside it.
            BlendModes.Straight();
            var square = MathF.Abs(rect.Width - rect.Height) < 2f;
            for (var k = 3; k >= 1; k--)
            {
                var grow = (2.5f * k + 1f) * item.Scale;
                // The division is between integers, so from the outside in the alphas are 16, 25
                // and 50 before the item's own fade.
                DrawRing(Grow(rect, grow), square, 3f * item.Scale, Gold with { A = (byte)(50 / k * item.Alpha) });
            }
            DrawRing(Grow(rect, 1f * item.Scale), square, 2.5f * item.Scale, Gold with { A = (byte)(240 * item.Alpha) });
        }
        if (flashing)
        {
            // Fades in a straight line: 1 at age 0, 0.75 at age 3, 1/12 at age 11, the last frame.
            var strength = 1f - age / (float)DrawKey.FlashFrames;
            Overlay(item, rect, new Color(255, 255, 255, (int)(90 * strength * item.Alpha)), new Color(255, 255, 255, (int)(150 * strength * item.Alpha)));
        }
    }

    /// <summary>
    /// Lightens what the object shows, its sprite's own pixels or its shape: <paramref name="add"/> adds to its colours,
    /// <paramref name="wash"/> lays a flat colour over its shape.
    /// </summary>
    private void Overlay(in DrawItem item, Rectangle rect, Color add, Color wash)
    {
        var sprite = item.Sprite;
        if (sprite is null) return;
        var name = sprite.Sprite;
        if (!string.IsNullOrEmpty(name))
        {
            if (!_sprites.TryGetTexture(name, out var texture)) return;
            BlendModes.Additive();
            DrawTexture(texture, rect, sprite.FlipX, add);
            if (_silhouette.IsReady && wash.A > 0)
            {
                _silhouette.Begin();
                BlendModes.Premultiplied();
                DrawTexture(texture, rect, sprite.FlipX, wash);
                SilhouetteShader.End();
            }
            return;
        }
        if (sprite.Shape == ShapeKind.None) return;
        BlendModes.Additive();
        DrawShape(sprite.Shape, rect, add, item.Scale);
        BlendModes.Straight();
        DrawShape(sprite.Shape, rect, wash, item.Scale);
    }

    private static void DrawTexture(Texture2D texture, Rectangle rect, bool flipX, Color tint)
    {
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, tint);
    }

    private static void DrawShape(ShapeKind shape, Rectangle rect, Color color, float scale)
    {
        switch (shape)
        {
            case ShapeKind.Rect:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case ShapeKind.RoundedRect:
                Raylib.DrawRectangleRounded(rect, Roundness(rect, scale), 10, color);
                break;
            case ShapeKind.Ellipse:
                DrawEllipse(rect, color);
                break;
        }
    }

    private static void DrawShapeOutline(ShapeKind shape, Rectangle rect, float thickness, Color color)
    {
        switch (shape)
        {
            case ShapeKind.RoundedRect:
                // A negative growth shrinks: a thickness of 4 pulls each side in by 2.
                Raylib.DrawRectangleRoundedLinesEx(Grow(rect, -thickness / 2), Roundness(rect, 1), 10, thickness, color);
                break;
            case ShapeKind.Ellipse:
                // Nested thin ellipses build up the thickness: 3 gives three, each radius 1
                // smaller than the last. They are centred on (0, 0), so the rectangle must be too.
                for (var t = 0f; t < thickness; t += 1f)
                    Raylib.DrawEllipseLines(0, 0, rect.Width / 2 - t, rect.Height / 2 - t, color);
                break;
            default:
                Raylib.DrawRectangleLinesEx(rect, thickness, color);
                break;
        }
    }

    private static void DrawRing(Rectangle rect, bool round, float thickness, Color color)
    {
        // Roundness is a share of half the shorter side: 0.44 on a 100 by 50 ring gives corners of
        // radius 11.
        var roundness = round ? 1f : 0.44f;
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, round ? 24 : 10, thickness, color);
    }

    private static void DrawEllipse(Rectangle rect, Color color)
    {
        const int n = 48;
        var rx = rect.Width / 2;
        var ry = rect.Height / 2;
        var cx = rect.X + rx;
        var cy = rect.Y + ry;
        var prev = new Vector2(cx + rx, cy);
        for (var i = 1; i <= n; i++)
        {
            var (s, c) = MathF.SinCos(i * 2 * MathF.PI / n);
            var next = new Vector2(cx + rx * c, cy + ry * s);
            // raylib wants corners counter-clockwise. With y pointing down the angle runs
            // clockwise, hence next before prev; the other way round the triangles would be
            // culled.
            Raylib.DrawTriangle(new Vector2(cx, cy), next, prev, color);
            prev = next;
        }
    }

    private void DrawLabel(in DrawItem item, Label label, Rectangle rect)
    {
        if (label.Text.Length == 0 || label.FontSize <= 0) return;
        var color = label.Color * item.Tint;
        var alpha = color.A * item.Alpha;
        if (alpha <= 0.002f) return;
        // Laid out at the unposed size and scaled afterwards, so a growing or shrinking pose does
        // not rewrap the text.
        var text = Labels.Get(label, item.BaseSize.X, item.BaseSize.Y, _textScale);
        var scale = item.Scale;
        var size = text.DrawSize * scale;
        if (size < 1f) return;
        var lineHeight = size * LabelText.LineSpacing;
        var lines = text.Lines;
        var total = lines.Length * lineHeight;
        var top = label.CenterVertically ? -total / 2 : rect.Y;
        var visible = label.VisibleCharacters;
        var ink = Straight(color, alpha);
        var shade = Straight(new Rgba(ShadowInk.R / 255f, ShadowInk.G / 255f, ShadowInk.B / 255f), 0.85f * alpha);
        // The shadow's reach follows the text, 2 at size 44, but never falls below 1.
        var r = MathF.Max(1f, size / 22f);
        BlendModes.Straight();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var shown = line.Shown(visible);
            if (shown == 0) continue;
            // The whole line's width, even when only part shows, so the text does not slide
            // sideways while it is revealed.
            var width = line.Width * scale;
            var x = label.Align switch
            {
                TextAlign.Center => -width / 2,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X,
            };
            // Centres the glyphs in their line: two lines of height 24 at size 20, centred
            // vertically, start at -22 and 2.
            var y = top + i * lineHeight + (lineHeight - size) / 2;
            var bytes = text.Bytes[i];
            var cut = text.Offsets[i][shown];
            fixed (byte* p = bytes)
            {
                // Cut the line in place for a partial reveal, and mend it after.
                var saved = p[cut];
                p[cut] = 0;
                if (label.Shadow)
                {
                    _font.Draw(p, x + r * 0.6f, y + r * 2.2f, size, shade);
                    // Eight copies, 45 degrees apart, form a dark rim around the letters; the ink
                    // then covers their middle.
                    for (var k = 0; k < 8; k++)
                    {
                        var (s, c) = MathF.SinCos(k * MathF.PI / 4);
                        _font.Draw(p, x + c * r, y + s * r, size, shade);
                    }
                }
                _font.Draw(p, x, y, size, ink);
                // These bytes belong to the layout, not to this call; left cut, the line would
                // stay short the next time that layout is drawn.
                p[cut] = saved;
            }
        }
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static float Roundness(Rectangle r, float scale)
    {
        var m = MathF.Min(r.Width, r.Height);
        if (m <= 0) return 0;
        // Turns a corner radius of 14 times the scale into raylib's share: a shorter side of 56
        // gives 0.5, and one of 20 caps at 1, fully round.
        return Math.Clamp(2 * MathF.Min(14f * scale, m / 2) / m, 0f, 1f);
    }

    /// <summary>
    /// The alpha argument replaces c.A, so callers must already have multiplied it in.
    /// </summary>
    private static Color Straight(Rgba c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(alpha));

    private static Color Premultiplied(Rgba c, float alpha) => new(ToByte(c.R * alpha), ToByte(c.G * alpha), ToByte(c.B * alpha), ToByte(alpha));

    /// <summary>
    /// Rounds to the nearest step, so 0.5 becomes 128, and clamps before the cast so a tint above 1
    /// stays at 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
