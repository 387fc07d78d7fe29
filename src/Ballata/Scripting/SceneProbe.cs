/*
 * Turns the left side of a script condition into a ProbeValue that ConditionEvaluator can compare.
 * `Read` answers the game-wide subjects straight from their services, and looks up a scene object
 * only when the condition names one. What cannot be read comes back as a value, not an exception:
 * Absent still satisfies `absent` and `!=`, while Missing fails under every operator. DumpWriter
 * uses the same visibility, colour and rectangle helpers, so a change to them alters the dump as
 * well.
 */
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

using Ballata.Game.Shell;

namespace Ballata.Scripting;

/// <summary>Reads what a script may ask about the running game: objects, the saved progress, the scene and its music.</summary>
public static class SceneProbe
{
    public static ProbeValue Read(GameLoop game, Condition c)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(c);
        switch (c.Subject)
        {
            case ConditionSubject.Store:
                var store = game.Services.Store;
                // Asked first because a failed search below yields an entry with a null value,
                // which would read as empty text and not as absent.
                if (!store.hasKey(c.Target)) return ProbeValue.Absent;
                var entry = store.Entries().FirstOrDefault(e => e.Key == c.Target);
                return entry.Value is int i ? ProbeValue.OfNumber(i) : ProbeValue.OfText(entry.Value as string ?? "");
            // Must stay ahead of the plain setting case, which would otherwise take these keys
            // too. The slice skips the prefix and its dot, leaving the action's name; the inputs
            // are joined by single blanks, so a comparison depends on their order.
            case ConditionSubject.Setting when c.Target.StartsWith(Bindings.Key + ".", StringComparison.Ordinal):
                return game.Services.Preferences.GetLists(Bindings.Key).TryGetValue(c.Target[(Bindings.Key.Length + 1)..], out var names)
                    ? ProbeValue.OfText(string.Join(" ", names))
                    : ProbeValue.Absent;
            case ConditionSubject.Setting:
                var setting = game.Services.Preferences.Entries().FirstOrDefault(e => e.Key == c.Target).Value;
                return setting switch
                {
                    double d => ProbeValue.OfNumber(d),
                    bool b => ProbeValue.OfBoolean(b),
                    string w => ProbeValue.OfText(w),
                    _ => ProbeValue.Absent,
                };
            case ConditionSubject.Scene:
                return game.CurrentScene is { } s ? ProbeValue.OfText(s.Name) : ProbeValue.Missing("no scene is loaded");
            case ConditionSubject.MusicClip:
                // No music source and a source without a clip both read as empty text.
                return ProbeValue.OfText(game.MusicSource?.Clip);
            case ConditionSubject.Focus:
                return ProbeValue.OfText(game.Ui.Focus.Current?.GameObject.Name ?? "");
            case ConditionSubject.MusicPlaying:
                return ProbeValue.OfBoolean(game.MusicSource?.IsPlaying ?? false);
        }

        // Only the object subject gets this far, as the other cases have returned.
        var scene = game.CurrentScene;
        if (scene is null) return ProbeValue.Missing("no scene is loaded");
        var o = scene.Find(c.Target);
        // Missing makes even `!=` fail, so a misspelt name cannot pass by accident; `waituntil`
        // just keeps asking until its limit.
        if (o is null) return ProbeValue.Missing($"no object {c.Target} in {scene.Name}");
        switch (c.Property)
        {
            case "text":
                return o.GetComponent<Label>() is { } label ? ProbeValue.OfText(label.Text) : ProbeValue.Missing($"{o.Name} has no label");
            case "sprite":
                return o.GetComponent<SpriteRenderer>() is { } r ? ProbeValue.OfText(r.Sprite) : ProbeValue.Missing($"{o.Name} has no image");
            case "color":
                return ColorOf(o) is { } color ? ProbeValue.OfColor(color) : ProbeValue.Missing($"{o.Name} has no image or label");
            case "visible":
                return ProbeValue.OfBoolean(IsVisible(o));
            case "typing":
                // A line still appearing letter by letter: a press shows it whole instead of moving on.
                return o.GetComponent<Label>() is { } typed ? ProbeValue.OfBoolean(typed.IsRevealing) : ProbeValue.Missing($"{o.Name} has no label");
            case "active":
                return ProbeValue.OfBoolean(o.ActiveInHierarchy);
            case "x":
                return ProbeValue.OfNumber(o.Position.X);
            case "y":
                return ProbeValue.OfNumber(o.Position.Y);
            case "rotation":
                return ProbeValue.OfNumber(o.Rotation);
            case "value":
                return o.GetComponent<Slider>() is { } slider ? ProbeValue.OfNumber(slider.Value) : ProbeValue.Missing($"{o.Name} is no slider");
            default:
                return ProbeValue.Missing($"unknown property {c.Property}");
        }
    }

    /// <summary>Active in the hierarchy and drawn: an enabled image or label.</summary>
    public static bool IsVisible(GameObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        // One enabled part is enough: a disabled image with an enabled label still counts. Size,
        // colour and place on the canvas play no part.
        return o.ActiveInHierarchy
            && (o.GetComponent<SpriteRenderer>() is { Enabled: true } || o.GetComponent<Label>() is { Enabled: true });
    }

    public static Rgba? ColorOf(GameObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        // The image's colour wins over the label's, even when the image is disabled.
        return o.GetComponent<SpriteRenderer>()?.Color ?? o.GetComponent<Label>()?.Color;
    }

    /// <summary>The canvas rectangle the object is drawn in, or null when it is not drawn.</summary>
    public static Rect? DrawnRect(GameObject o, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(camera);
        if (!o.ActiveInHierarchy || o.Size.X == 0 || o.Size.Y == 0) return null;
        // Looks at presence, not at Enabled, and counts buttons, so an object can have a rectangle
        // while IsVisible is false.
        var drawn = o.GetComponent<SpriteRenderer>() is not null || o.GetComponent<Label>() is not null || o.GetComponent<Button>() is not null;
        return drawn ? camera.CanvasRect(o) : null;
    }
}
