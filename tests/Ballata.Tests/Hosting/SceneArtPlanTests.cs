using Ballata.Art;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Hosting;
using Ballata.Tests.Art;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>A scene that opens holds what it shows and lets go of what only the scene before it showed.</summary>
public sealed class SceneArtPlanTests : IDisposable
{
    private GameLoop? _game;
    private HiddenWindow? _window;

    public void Dispose()
    {
        _game?.Shutdown();
        _window?.Dispose();
    }

    private static void Pictures(Scene scene, params string[] sprites)
    {
        foreach (var sprite in sprites)
        {
            var o = scene.CreateObject(sprite, space: Space.Screen, position: new Vec2(100, 100));
            o.Size = new Vec2(10, 10);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            // Hidden objects count too: a panel opened later shows them.
            if (sprite == "Pannello") o.SetActive(false);
        }
    }

    [WindowedFact]
    public void A_scene_change_unloads_what_the_new_scene_does_not_show_and_keeps_what_it_shares()
    {
        _game = new GameLoop(
            [new(0, "Prima", s => Pictures(s, "Uno", "Due", "Pannello")), new(1, "Seconda", s => Pictures(s, "Due", "Tre"))],
            new Services());
        _window = new HiddenWindow();
        var painted = new List<string>();
        var art = new[] { "Uno", "Due", "Tre", "Pannello", "Icona" }
            .Select(n => new SpriteArt(n, 8, 8, c =>
            {
                painted.Add(n);
                c.Fill(new ArtColor(230, 41, 55, 255));
            }));
        using var sprites = new SpriteRegistry(art) { Pinned = new HashSet<string>(["Icona"]) };
        var plan = new SceneArtPlan(sprites);
        sprites.Prepare("Icona");

        _game.LoadNow("Prima");
        plan.Enter(_game.CurrentScene!);
        while (sprites.HasPending) sprites.PaintAhead(4);
        Assert.Equal(["Due", "Icona", "Pannello", "Uno"], sprites.Loaded.Order());

        _game.LoadNow("Seconda");
        plan.Enter(_game.CurrentScene!);
        Assert.Equal(["Due", "Icona"], sprites.Loaded.Order());
        while (sprites.HasPending) sprites.PaintAhead(4);

        Assert.Equal(["Due", "Icona", "Tre"], sprites.Loaded.Order());
        // What both scenes show was painted once.
        Assert.Equal(["Icona", "Uno", "Due", "Pannello", "Tre"], painted);
    }
}
