/*
 * Checks that a draw key differs when an item's picture would differ, and stays equal when it
 * would not, since a needless change costs a redraw and a missed one leaves a stale picture. Game
 * builds a small settled scene, a test changes one thing and usually steps the loop, and Key
 * rebuilds the draw list and takes the key of one named item. Texture details, frame number and
 * text scale are passed to Key by hand, so no window or graphics device is needed.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>What counts as a change of a drawn item, frame to frame: what may keep it in the screen layer.</summary>
public class DrawKeyTests
{
    /// <summary>
    /// The texture number Key uses unless told otherwise; the rows that pass 0 and 8 rely on it
    /// being neither.
    /// </summary>
    private const uint Texture = 7;

    /// <summary>
    /// The scene holds a button with a typed caption, a background without text, and an item faded
    /// to nothing. The caption is fully revealed and the loop stepped once more before returning,
    /// so a key taken afterwards doesn't change just because letters are still arriving.
    /// </summary>
    private static (GameLoop Game, GameObject Plate) Game()
    {
        var game = new GameLoop([new SceneDefinition(0, "Prova", s =>
        {
            var plate = s.CreateObject("Targa", null, Space.Screen, new Vec2(300, 200));
            plate.Size = new Vec2(200, 80);
            var sprite = plate.AddComponent<SpriteRenderer>();
            sprite.Sprite = "Targa";
            plate.AddComponent<Button>();
            var label = plate.AddComponent<Label>();
            label.Text = "Continua";
            label.Typewriter = true;
            var ground = s.CreateObject("Sfondo", null, Space.Screen, new Vec2(640, 360));
            ground.Size = new Vec2(1280, 720);
            ground.SortOrder = -1;
            ground.AddComponent<SpriteRenderer>().Sprite = "Sfondo";
            var hidden = s.CreateObject("Nascosto", null, Space.Screen, new Vec2(600, 200));
            hidden.Size = new Vec2(50, 50);
            hidden.AddComponent<SpriteRenderer>();
            // A constant pose with alpha 0 hides the item while it stays active, so it is still in
            // the draw list and still has a key to compare.
            hidden.AddComponent<Animator>().WhileTrue("Via", new Motion("m", 0, _ => Pose.Identity with { Alpha = 0 }));
            hidden.GetComponent<Animator>()!.SetBool("Via", true);
        })], new Services { Settings = new Settings { TextSpeed = 30 } })
        { CatchExceptions = false };
        game.LoadNow("Prova");
        game.Step();
        game.CurrentScene!.Find("Targa")!.GetComponent<Label>()!.RevealAll();
        game.Step();
        return (game, game.CurrentScene!.Find("Targa")!);
    }

    /// <summary>
    /// Builds a new list on every call, so the key reflects the scene as it is now. Single requires
    /// the name to occur exactly once among the drawn items. Passing a frame asks for the key at
    /// another moment without stepping the game.
    /// </summary>
    private static DrawKey Key(GameLoop game, string name, uint texture = Texture, int width = 64, int mipmaps = 1, long? frame = null, float textScale = 1f)
    {
        var list = new DrawList();
        list.Build(game);
        var item = list.Items.Single(i => i.Object.Name == name);
        return DrawKey.Of(item, new Texture2D { Id = texture, Width = width, Height = width, Mipmaps = mipmaps }, frame ?? game.Frame, textScale);
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would change nothing,
    /// and its test would fail on equal keys.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "moved", "resized", "turned", "another sprite", "sprite tinted", "flipped", "outlined", "another shape",
        "text", "text tinted", "font size", "aligned", "shadowed", "wrapped", "shrinks to fit", "typed again",
        "hovered", "dimmed",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_that_alters_the_items_pixels_changes_its_key(string change)
    {
        var (game, plate) = Game();
        var before = Key(game, "Targa");
        var sprite = plate.GetComponent<SpriteRenderer>()!;
        var label = plate.GetComponent<Label>()!;
        switch (change)
        {
            // Half a pixel is enough: positions must not be rounded to whole pixels in the key.
            case "moved": plate.Position += new Vec2(0.5f, 0); break;
            case "resized": plate.Size = new Vec2(201, 80); break;
            case "turned": plate.LocalRotation = 2; break;
            case "another sprite": sprite.Sprite = "Altra"; break;
            case "sprite tinted": sprite.Color = new Rgba(1, 0.9f, 0.9f); break;
            case "flipped": sprite.FlipX = true; break;
            case "outlined": sprite.Outline = new Rgba(0, 0, 0, 1); break;
            case "another shape": sprite.Shape = ShapeKind.Ellipse; break;
            case "text": label.Text = "Nuovo"; break;
            case "text tinted": label.Color = new Rgba(0.5f, 0, 0); break;
            case "font size": label.FontSize = 30; break;
            case "aligned": label.Align = TextAlign.Center; break;
            case "shadowed": label.Shadow = true; break;
            case "wrapped": label.Wrap = false; break;
            case "shrinks to fit": label.ShrinkToFit = true; break;
            // The text is the same as before, but setting it restarts the typewriter, so after one
            // step the caption is only partly shown.
            case "typed again": label.Text = "Continua"; break;
            case "hovered": game.Services.Input.PointerPosition = plate.Position; break;
            case "dimmed": plate.GetComponent<Button>()!.Interactable = false; break;
        }
        // Some changes only take effect in a step: the pointer position becomes a hover here, and
        // a restarted caption begins to type.
        game.Step();
        Assert.NotEqual(before, Key(game, "Targa"));
    }

    [Fact]
    public void A_frame_with_nothing_changed_keys_the_same_and_so_does_what_an_item_does_unseen()
    {
        var (game, _) = Game();
        var plate = Key(game, "Targa");
        var hidden = Key(game, "Nascosto");
        var shade = game.CurrentScene!.Find("Nascosto")!;
        // Moving and recolouring an item with alpha 0 alters no pixel, so its key must stay as it
        // was.
        shade.Position += new Vec2(40, 0);
        shade.GetComponent<SpriteRenderer>()!.Color = new Rgba(1, 0, 0);
        game.Step();
        Assert.Equal(plate, Key(game, "Targa"));
        Assert.Equal(hidden, Key(game, "Nascosto"));
    }

    [Fact]
    public void A_control_that_draws_no_highlight_of_its_own_does_not_change_with_the_pointer_over_it()
    {
        var (game, plate) = Game();
        plate.GetComponent<Button>()!.Highlight = false;
        game.Step();
        var before = Key(game, "Targa");
        game.Services.Input.PointerPosition = plate.Position;
        game.Step();
        // Makes sure the pointer really is over the button; without this, equal keys could simply
        // mean that no hover took place.
        Assert.True(plate.GetComponent<Button>()!.Hovered);
        Assert.Equal(before, Key(game, "Targa"));
    }

    [Fact]
    public void A_press_changes_the_key_every_frame_of_its_flash_and_then_no_more()
    {
        var (game, plate) = Game();
        var rest = Key(game, "Targa");
        plate.GetComponent<Button>()!.Press();
        var pressed = game.Frame;
        // Samples the flash by frame number alone: FlashFrames keys from the press onwards, then
        // two more. The flashing ones must differ from each other and from the resting key, and
        // the two extra ones must equal it again.
        var flash = Enumerable.Range(0, DrawKey.FlashFrames + 2).Select(f => Key(game, "Targa", frame: pressed + f)).ToList();

        Assert.Equal(DrawKey.FlashFrames, flash.Take(DrawKey.FlashFrames).Distinct().Count());
        Assert.DoesNotContain(rest, flash.Take(DrawKey.FlashFrames));
        Assert.Equal(rest, flash[DrawKey.FlashFrames]);
        Assert.Equal(rest, flash[DrawKey.FlashFrames + 1]);
    }

    [Fact]
    public void A_revealing_line_changes_as_its_letters_come_and_settles_once_all_are_shown()
    {
        var (game, plate) = Game();
        plate.GetComponent<Label>()!.Text = "Una lunga storia";
        var keys = new List<DrawKey>();
        // Sixteen letters at one every other frame take about 32 frames, so 60 leave plenty of
        // settled frames for the last two keys to be compared.
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            keys.Add(Key(game, "Targa"));
        }
        // At 30 letters a second a letter comes every other frame: 16 letters, 17 pictures from none to all.
        Assert.Equal(17, keys.Distinct().Count());
        Assert.Equal(keys[^1], keys[^2]);
    }

    [Theory]
    // The sprite's texture arriving, being replaced (by a sharper copy under the same number too), or gaining smaller
    // copies changes how it looks; the large-text setting only changes items with text.
    [InlineData("Targa", 0u, 64, 1, 1f, true)]
    [InlineData("Targa", 8u, 64, 1, 1f, true)]
    [InlineData("Targa", Texture, 128, 1, 1f, true)]
    [InlineData("Targa", Texture, 64, 9, 1f, true)]
    [InlineData("Targa", Texture, 64, 1, 1.3f, true)]
    [InlineData("Sfondo", Texture, 64, 1, 1.3f, false)]
    public void What_the_renderer_holds_for_an_item_is_part_of_its_key(string name, uint texture, int width, int mipmaps, float textScale, bool changes)
    {
        // Each row departs from Key's defaults (texture 7, width 64, one mipmap, text scale 1) in
        // one value, so a failure points at that value. The scene isn't stepped between the two
        // keys.
        var (game, _) = Game();
        var before = Key(game, name);
        Assert.Equal(changes, before != Key(game, name, texture, width, mipmaps, textScale: textScale));
    }
}
