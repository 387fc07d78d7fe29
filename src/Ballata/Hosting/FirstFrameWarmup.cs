using Ballata.Engine;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// Runs, on the thread that made the game, the window's first frame's work that needs no renderer, and throws it
/// away: the lists of the frame's items, their keys, a layer plan over them and the lines of their labels. The
/// collections of the game's own value types have no precompiled code, and compiling it on the window's thread
/// held the first frame up by milliseconds; compiled here, beside the window's opening, it is ready for that thread.
/// Reads the game only.
/// </summary>
internal static class FirstFrameWarmup
{
    public static void Run(GameLoop game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var list = new DrawList();
        list.Build(game);
        var items = list.Items;
        var keys = new List<DrawKey>();
        var bounds = new List<DrawBounds>();
        for (var i = 0; i < items.Count; i++)
        {
            keys.Add(DrawKey.Of(items[i], default(Texture2D), game.Frame, 1f));
            bounds.Add(DrawBounds.All);
            if (items[i].Label is { Text: { Length: > 0 } text }) LabelLayout.Lines(text, items[i].Size.X, wrap: true, s => s.Length);
        }
        var plan = new LayerPlan<DrawKey, GameObject>(k => k.Item.Object);
        plan.Next(keys, bounds);
        plan.Next(keys, bounds);
    }
}
