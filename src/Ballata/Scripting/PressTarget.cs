using System.Globalization;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Scripting;

/// <summary>
/// Finds where to click to press a control, by its object name or its operation, and makes sure a real click there
/// would press it: shown, enabled, on the canvas, and not covered by anything that takes the click first.
/// </summary>
public static class PressTarget
{
    /// <summary>The canvas point at the centre of the control; throws <see cref="ScriptFailure"/> with the reason it cannot be pressed.</summary>
    public static Vec2 Aim(GameLoop game, string nameOrOperation)
    {
        ArgumentNullException.ThrowIfNull(game);
        var scene = game.CurrentScene ?? throw new ScriptFailure("no scene is loaded");
        var matches = scene.FindComponents<Button>()
            .Where(b => b.GameObject.Name == nameOrOperation || b.Operation == nameOrOperation)
            .ToList();
        if (matches.Count == 0)
            throw new ScriptFailure($"no control named {nameOrOperation} (object name or operation) in {scene.Name}");

        // Several controls may share an operation; the first one a click reaches is the one a player would use.
        string? firstProblem = null;
        foreach (var b in matches.OrderBy(b => b.GameObject.ActiveInHierarchy ? 0 : 1))
        {
            var problem = Problem(game, scene, b, out var center);
            if (problem is null) return center;
            firstProblem ??= problem;
        }
        throw new ScriptFailure(firstProblem!);
    }

    private static string? Problem(GameLoop game, Scene scene, Button b, out Vec2 center)
    {
        var o = b.GameObject;
        center = default;
        if (!o.ActiveInHierarchy)
        {
            var off = o;
            while (off.ActiveSelf && off.Parent is not null) off = off.Parent;
            return off == o ? $"{o.Name} is hidden (inactive)" : $"{o.Name} is hidden: {off.Name} is inactive";
        }
        if (!b.Enabled) return $"{o.Name} is inactive: its control is disabled";
        if (!b.Interactable) return $"{o.Name} is inactive: not interactable";
        if (o.Size.X <= 0 || o.Size.Y <= 0) return $"{o.Name} has no size to click";

        // Where the control is drawn: one that is still popping or sliding in is clicked where it is seen.
        var camera = game.Services.Camera;
        center = VisualTransform.Of(o, camera).Apply(camera.CanvasRect(o).Center);
        var where = string.Create(CultureInfo.InvariantCulture, $"({center.X:0.#}, {center.Y:0.#})");
        if (center.X < 0 || center.Y < 0 || center.X > Camera.CanvasWidth || center.Y > Camera.CanvasHeight)
            return $"{o.Name} is off the canvas at {where}";
        if (game.Ui.ControlAt(scene, center) == b) return null;
        var cover = game.Ui.HitTest(scene, center);
        return cover is null || cover == o
            ? $"a click at {where} does not reach {o.Name}"
            : $"{o.Name} is covered by {cover.Name} at {where}";
    }
}
