/*
 * Creates screen-space objects ready for use: a builder makes the object under the given parent,
 * sets its size and sort order, then attaches and fills in its components. The panel builder hands
 * back the object itself, while the others hand back the main component they attached. The button
 * builder can add a label as a child for its caption, and the text field builder is composed from
 * the panel and text builders. Nothing is remembered here, so a caller that wants to change a
 * piece later has to keep what it was given.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Views;

/// <summary>Builders for the canvas pieces every screen uses: panels, pictures, labels and controls. Positions are centres, in canvas pixels.</summary>
public static class Ui
{
    public static GameObject Panel(Scene scene, string name, GameObject? parent, Vec2 center, Vec2 size, Rgba color,
        ShapeKind shape = ShapeKind.RoundedRect, int sort = 0, bool blocks = true)
    {
        var o = scene.CreateObject(name, parent, Space.Screen, center);
        o.Size = size;
        o.SortOrder = sort;
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        // Blocking is on by default here and off by default in Picture, so swapping one builder
        // for the other changes how the pointer is handled as well as the look.
        img.BlocksPointer = blocks;
        return o;
    }

    public static Image Picture(Scene scene, string name, GameObject? parent, Vec2 center, Vec2 size, string? sprite,
        bool blocks = false, int sort = 0)
    {
        var o = scene.CreateObject(name, parent, Space.Screen, center);
        o.Size = size;
        o.SortOrder = sort;
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.BlocksPointer = blocks;
        return img;
    }

    public static Label Text(Scene scene, string name, GameObject? parent, Vec2 center, Vec2 size, string text, float fontSize,
        Rgba color, TextAlign align = TextAlign.Center, bool shadow = false, int sort = 0)
    {
        var o = scene.CreateObject(name, parent, Space.Screen, center);
        o.Size = size;
        o.SortOrder = sort;
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Align = align;
        l.Shadow = shadow;
        return l;
    }

    /// <summary>A control bound to a public operation; with a caption it shows a label child named <paramref name="captionName"/>.</summary>
    public static Button Button(Scene scene, string name, GameObject? parent, Vec2 center, Vec2 size, string operation, Action onClick,
        string? sprite = null, Rgba? color = null, string? caption = null, string? captionName = null, float fontSize = 28,
        Rgba? captionColor = null, IReadOnlyList<string>? actions = null, int sort = 0)
    {
        var o = scene.CreateObject(name, parent, Space.Screen, center);
        o.Size = size;
        o.SortOrder = sort;
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Rgba.White;
        img.Shape = ShapeKind.RoundedRect;
        var b = o.AddComponent<Button>();
        b.Operation = operation;
        b.OnClick = onClick;
        b.Actions = actions ?? [];
        b.PressSound = Suoni.Tasto;
        b.HoverSound = Suoni.Sfioro;
        // The caption sits at zero offset in a box as large as the button. Without a captionName
        // the child takes the button's name plus "Testo": "Play" gives "PlayTesto". A null caption
        // adds no child, while an empty one still adds a label that can be filled later.
        if (caption is not null)
            Text(scene, captionName ?? name + "Testo", o, Vec2.Zero, size, caption, fontSize, captionColor ?? Palette.Ink);
        return b;
    }

    /// <summary>A one-line text field: a framed box with its text inside, left-aligned; the field keeps the text shown.</summary>
    public static TextField Field(Scene scene, string name, GameObject? parent, Vec2 center, Vec2 size, string operation, int maxLength,
        float fontSize = 30, int sort = 0)
    {
        var o = Panel(scene, name, parent, center, size, Palette.Cream, sort: sort);
        o.GetComponent<Image>()!.Outline = Palette.WoodDark;
        // The label is 28 narrower than the box and centred in it, which leaves a margin of 14 on
        // each side: a field 300 wide gives its text 272.
        var shown = Text(scene, name + "Testo", o, Vec2.Zero, new Vec2(size.X - 28, size.Y), "", fontSize, Palette.Ink, TextAlign.Left);
        shown.Wrap = false;
        var field = o.AddComponent<TextField>();
        field.Operation = operation;
        field.MaxLength = maxLength;
        field.Display = shown;
        return field;
    }
}
