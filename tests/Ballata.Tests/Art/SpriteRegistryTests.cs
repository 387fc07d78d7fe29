/*
 * Checks which sprite names have no art. One test gives a registry a short list of names; the
 * other plays the real menu and tavern, gathers the sprites they show and expects no placeholder.
 * A GameLoop is stepped by hand here, so each LoadNow is followed by a Step before the scene's
 * objects are read.
 */
using Ballata.Art;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;
using Ballata.Game.Content;
using Ballata.Game.Shell;

namespace Ballata.Tests.Art;

public class SpriteRegistryTests
{
    [Fact]
    public void Placeholders_are_the_used_names_without_art_each_once()
    {
        var registry = new SpriteRegistry([new SpriteArt("Bottone", 10, 10, _ => { })]);
        // Null, empty and blank names drop out, Bottone has art, and the second Taverna1 adds
        // nothing.
        Assert.Equal(["Cavaliere", "Taverna1"], registry.Missing(["Taverna1", "Bottone", null, "", "Cavaliere", "Taverna1", "  "]));
    }

    [Fact]
    public void Every_sprite_the_menu_and_the_shell_can_show_has_art()
    {
        var game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        game.LoadNow(GameScenes.MenuName);
        game.Step();
        var scene = game.CurrentScene!;
        var used = scene.Objects.Select(o => o.GetComponent<SpriteRenderer>()?.Sprite).ToList();
        // The sprites the shell swaps in later: every language's flag and the silenced speaker, the map and its buttons.
        used.AddRange(Languages.All.Select(l => l.Flag));
        used.AddRange([GameManager.instance!.SuonoSI, GameManager.instance.SuonoNO]);
        game.LoadNow(GameScenes.TavernName);
        game.Step();
        string[] shell = ["Esci", "Menu", "SUONO", "Mappa", "ChiudiMappa", "MappaRegioni"];
        used.AddRange(game.CurrentScene!.Objects.Where(o => shell.Contains(o.Name)).Select(o => o.GetComponent<SpriteRenderer>()?.Sprite));

        // Guards the name filter above: if it matched nothing, the next check would pass without
        // having seen the tavern.
        Assert.Contains("Mappa", used);
        Assert.Empty(SpriteRegistry.Placeholders(used));
        game.Shutdown();
    }
}
