using Ballata.Engine.Visuals;

namespace Ballata.Game.Views;

/// <summary>
/// The note that says what a HUD chip is: it opens under the chip the pointer rests on, or under the chip a press
/// has pinned (a press on the pinned chip, or on another, moves or closes it). The texts are asked for each time,
/// so a chip's note follows its figures.
/// </summary>
public sealed class HudInfo : Component
{
    public const float Width = 460;
    public const float Gap = 8;
    public const float FontSize = 18;

    public Label? Text;

    /// <summary>Controls the note must not open under (the journey's pause button, drawn over it): it moves right of them.</summary>
    public List<GameObject> KeepClear = [];

    /// <summary>
    /// What a note opened by the focus ring must leave readable (the people, their plates, the lord's note): it takes
    /// the nearest place above its piece that covers none of them, below <see cref="Top"/>.
    /// </summary>
    public List<GameObject> Respect = [];

    /// <summary>The line a note opened by the focus ring stays under (the bottom of the screen's top bar).</summary>
    public float Top;

    private readonly List<Rect> _respected = [];
    private readonly List<float> _xs = [];
    private readonly List<float> _ys = [];

    private readonly List<(Button Chip, Func<string> Say, bool Above)> _chips = [];

    // Controls whose focus ring opens a note of their own above a piece of them, clear of the ring: a hero's plate.
    private readonly List<(Button Control, GameObject Over, Func<string> Say)> _focused = [];

    /// <summary>The note's panel, hidden until a chip is pointed at; drawn at <paramref name="sort"/>, above the HUD.</summary>
    public static HudInfo Build(Scene scene, int sort)
    {
        var panel = Ui.Panel(scene, "InfoHud", null, new Vec2(-1000, -1000), new Vec2(Width, 112), Palette.Parchment, sort: sort,
            blocks: false);
        panel.GetComponent<Image>()!.Outline = Palette.WoodDark;
        var info = panel.AddComponent<HudInfo>();
        info.Text = Ui.Text(scene, "InfoHudTesto", panel, Vec2.Zero, new Vec2(Width - 20, 104), "", FontSize, Palette.Ink);
        info.Show(false);
        return info;
    }
    private Button? _pinned;

    /// <summary>A text of the table with its {0}, {1}… filled in.</summary>
    public static string Fill(string text, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, text, values);

    /// <summary>
    /// Makes <paramref name="area"/> a chip that explains itself with <paramref name="say"/>: under it, or with
    /// <paramref name="above"/> above it where it covers nothing respected (a hero plate's figures, over the hero).
    /// </summary>
    public void Add(GameObject area, Func<string> say, bool above = false)
    {
        var chip = area.GetComponent<Button>() ?? area.AddComponent<Button>();
        // Reached by the arrows, but never the first pick: first in reading order, they would take it from the screen's controls.
        chip.FirstInRound = false;
        chip.Operation = "Info" + area.Name;
        chip.Highlight = false;
        chip.HoverSound = null;
        chip.OnClick = () => _pinned = _pinned == chip ? null : chip;
        _chips.Add((chip, say, above));
    }

    /// <summary>While the focus ring is on <paramref name="control"/>, the note <paramref name="say"/> opens above <paramref name="over"/>.</summary>
    public void WhenFocused(Button control, GameObject over, Func<string> say) => _focused.Add((control, over, say));

    public override void Update()
    {
        (GameObject Anchor, Func<string> Say, bool Above)? shown = null;
        foreach (var c in _chips)
            if ((c.Chip.Hovered || Game.Ui.Focus.Current == c.Chip) && c.Chip.GameObject.ActiveInHierarchy) shown = (c.Chip.GameObject, c.Say, c.Above);
        if (shown is null)
            foreach (var f in _focused)
                if (Game.Ui.Focus.Current == f.Control && f.Over.ActiveInHierarchy) shown = (f.Over, f.Say, true);
        if (shown is null && _pinned is { } p && p.GameObject.ActiveInHierarchy)
            foreach (var c in _chips)
                if (c.Chip == p) shown = (c.Chip.GameObject, c.Say, c.Above);
        if (shown is not { } s)
        {
            Show(false);
            return;
        }
        var text = s.Say();
        if (Text is not null) Text.Text = text;
        // The panel grows with the lines the text will wrap to, roughly half the font's size a character.
        var lines = text.Split('\n').Sum(l => Math.Max(1, (int)Math.Ceiling(l.Length * FontSize * 0.5f / (Width - 24))));
        var size = new Vec2(Width, 16 + lines * FontSize * 1.35f);
        GameObject.Size = size;
        if (Text is not null) Text.GameObject.Size = size - new Vec2(20, 8);
        var cam = Game.Services.Camera;
        var chip = cam.CanvasRect(s.Anchor);
        var x = Math.Clamp(chip.Center.X, size.X / 2 + 4, Engine.Platform.Camera.CanvasWidth - size.X / 2 - 4);
        // Under the chip, or above it near the bottom edge (or when asked, as long as the top edge allows).
        var below = chip.Bottom + Gap + size.Y / 2;
        var above = chip.Y - Gap - size.Y / 2;
        var y = s.Above && above - size.Y / 2 >= 0 ? above
            : below + size.Y / 2 <= Engine.Platform.Camera.CanvasHeight ? below : above;
        if (s.Above) (x, y) = Clear(new Vec2(x, y), size, chip);
        foreach (var o in KeepClear)
        {
            if (!o.ActiveInHierarchy) continue;
            var clear = cam.CanvasRect(o);
            var note = Rect.Centered(new Vec2(x, y), size);
            if (note.Overlaps(clear))
                x = clear.Right + Gap + size.X / 2;
        }
        GameObject.LocalPosition = new Vec2(x, y);
        Show(true);
    }

    // The place nearest the preferred one that covers nothing respected: beside or above each thing in the way.
    private (float X, float Y) Clear(Vec2 preferred, Vec2 size, Rect anchor)
    {
        var cam = Game.Services.Camera;
        _respected.Clear();
        _respected.Add(anchor);
        foreach (var o in Respect)
            if (!o.IsDestroyed && o.ActiveInHierarchy) _respected.Add(cam.CanvasRect(o));
        _xs.Clear();
        _ys.Clear();
        _xs.Add(preferred.X);
        _ys.Add(preferred.Y);
        _ys.Add(Top + Gap + size.Y / 2);
        foreach (var r in _respected)
        {
            _xs.Add(r.X - Gap - size.X / 2);
            _xs.Add(r.Right + Gap + size.X / 2);
            _ys.Add(r.Y - Gap - size.Y / 2);
        }
        var (halfW, halfH) = (size.X / 2, size.Y / 2);
        var best = (preferred.X, preferred.Y);
        var bestDistance = float.MaxValue;
        foreach (var cx in _xs)
        {
            var x = Math.Clamp(cx, halfW + 4, Engine.Platform.Camera.CanvasWidth - halfW - 4);
            foreach (var y in _ys)
            {
                if (y - halfH < Top || y + halfH > Engine.Platform.Camera.CanvasHeight) continue;
                var distance = (x - preferred.X) * (x - preferred.X) + (y - preferred.Y) * (y - preferred.Y);
                if (distance >= bestDistance || Covers(Rect.Centered(new Vec2(x, y), size))) continue;
                (best, bestDistance) = ((x, y), distance);
            }
        }
        return best;
    }

    private bool Covers(Rect note)
    {
        foreach (var r in _respected)
            if (note.Overlaps(r)) return true;
        return false;
    }

    private void Show(bool on)
    {
        foreach (var child in GameObject.Children) child.SetActive(on);
        if (GameObject.GetComponent<Image>() is { } img) img.Enabled = on;
    }
}
