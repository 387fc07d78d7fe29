/*
 * Drives SpriteRegistry through painting, loading from disk, smaller copies and freeing, with real
 * textures in a hidden window. Sprites made by Art note each painting in _paintings and
 * _paintOrder, which is how a test tells a painting from a cache load. Registry opens the window
 * before it builds a registry, and tests that build their own must do the same. Work put off to
 * later frames is driven by loops over PaintAhead, with WaitForDecodes where another thread has a
 * part in it.
 */
using Ballata.Art;
using Ballata.Tests.Hosting;
using Ballata.Tests.Storage;
using Raylib_cs;

namespace Ballata.Tests.Art;

/// <summary>How sprites become textures: painted once, kept on disk, freed when let go, never leaving a render target.</summary>
public sealed class SpriteLoadingTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Counts by sprite name over all registries of one test, so a second registry that paints
    /// again shows up as 2.
    /// </summary>
    private readonly Dictionary<string, int> _paintings = [];
    private readonly List<string> _paintOrder = [];
    /// <summary>
    /// Opened by the first step that needs it and shared by the test's registries.
    /// </summary>
    private HiddenWindow? _window;

    public void Dispose()
    {
        // Comes after the test's own using blocks have disposed their registries, whose textures
        // need the window's graphics context.
        _window?.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// The build name is the same at each call, so a later cache finds what an earlier one in the
    /// same test saved.
    /// </summary>
    private SpriteCache Cache() => new(_dir.Path, "test-build");

    /// <summary>
    /// The size is also what the cache is later asked for. At 20×10 the circle has a radius of 3.3
    /// around (10, 5), so the corners keep the red of the fill.
    /// </summary>
    private SpriteArt Art(string name, int width = 20, int height = 10) => new(name, width, height, canvas =>
    {
        _paintings[name] = _paintings.GetValueOrDefault(name) + 1;
        _paintOrder.Add(name);
        canvas.Fill(new ArtColor(200, 40, 40, 255));
        canvas.Circle(width / 2f, height / 2f, height / 3f, new ArtColor(20, 20, 220, 255));
    });

    /// <summary>
    /// A null cache leaves the disk out, so that each picture has to be painted.
    /// </summary>
    private SpriteRegistry Registry(SpriteCache? cache, params string[] names)
    {
        _window ??= new HiddenWindow();
        return new SpriteRegistry(names.Select(n => Art(n))) { Cache = cache };
    }

    [WindowedFact]
    public void A_sprite_is_painted_once_kept_at_its_own_size_and_leaves_no_render_target()
    {
        using var registry = Registry(null, "Uno");

        Assert.True(registry.Prepare("Uno"));
        Assert.True(registry.Prepare("Uno"));

        Assert.Equal(1, _paintings["Uno"]);
        Assert.Equal(1, registry.Paints);
        Assert.Equal(0, registry.LiveRenderTargets);
        Assert.True(registry.TryGetTexture("Uno", out var texture));
        Assert.Equal((20, 10), (texture.Width, texture.Height));
        // Upright: the top row is the top of the painting.
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Assert.Equal(200, Raylib.GetImageColor(image, 0, 0).R);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowedFact]
    public void A_painting_that_throws_shows_as_a_placeholder_and_frees_its_render_target()
    {
        _window ??= new HiddenWindow();
        using var registry = new SpriteRegistry([new SpriteArt("Rotto", 8, 8, _ => throw new InvalidOperationException("no"))]);

        // The exception must not reach the caller: Prepare answers false and the failure is listed
        // in PaintFailures.
        Assert.False(registry.Prepare("Rotto"));
        Assert.False(registry.Has("Rotto"));
        Assert.Equal(0, registry.LiveRenderTargets);
        Assert.Single(registry.PaintFailures);
    }

    [WindowedFact]
    public void A_sprite_painted_in_one_run_is_loaded_from_the_disk_in_the_next_the_same_to_the_pixel()
    {
        byte[] painted;
        // The first registry is disposed before the second is made, as when the game is closed and
        // started again; only the folder on disk links the two.
        using (var first = Registry(Cache(), "Uno"))
        {
            Assert.True(first.Prepare("Uno"));
            painted = Pixels(first, "Uno");
        }
        using var second = Registry(Cache(), "Uno");

        Assert.True(second.Prepare("Uno"));

        Assert.Equal(1, _paintings["Uno"]);
        Assert.Equal((0, 1), (second.Paints, second.CacheLoads));
        Assert.Equal(painted, Pixels(second, "Uno"));
    }

    [WindowedTheory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("wrong size")]
    public void A_damaged_cache_file_is_painted_again_and_replaced(string damage)
    {
        var cache = Cache();
        // The damaged file lies exactly where the registry looks for this sprite, so it is found
        // and must be turned down, not just missed.
        var path = cache.PathOf("Uno", 1);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                _window ??= new HiddenWindow();
                // A sound picture of 7×7 where 20×10 is expected: it decodes well, so only the
                // check of its size can reject it.
                var other = Raylib.GenImageColor(7, 7, Color.Green);
                Assert.True(Raylib.ExportImage(other, path));
                Raylib.UnloadImage(other);
                break;
        }
        using var registry = Registry(cache, "Uno");

        Assert.True(registry.Prepare("Uno"));
        // The new picture must be on disk before it is read back below.
        cache.Flush(TimeSpan.FromSeconds(10));

        Assert.Equal((1, 0), (registry.Paints, registry.CacheLoads));
        // Loads only if the bad file was replaced by a picture of the right size.
        var mended = cache.Load("Uno", 1, 20, 10);
        Assert.NotNull(mended);
        Raylib.UnloadImage(mended.Value);
    }

    [WindowedFact]
    public void Sprites_asked_for_ahead_load_within_the_frames_and_those_let_go_are_freed_but_pinned_ones_stay()
    {
        var cache = Cache();
        using (var painter = Registry(cache, "Uno", "Due"))
        {
            painter.Prepare("Uno");
            painter.Prepare("Due");
        }
        cache.Flush(TimeSpan.FromSeconds(10));
        _window ??= new HiddenWindow();
        // Built by hand because Pinned is needed. Uno and Due have files by now, Tre and Icona do
        // not, so one run takes both ways.
        using var registry = new SpriteRegistry(new[] { "Uno", "Due", "Tre", "Icona" }.Select(n => Art(n)))
        {
            Cache = cache,
            Pinned = new HashSet<string>(["Icona"]),
        };

        registry.Want(["Uno", "Due", "Tre", "Icona"]);
        // The bound turns a sprite that never arrives into a failed assertion instead of an
        // endless test.
        for (var frame = 0; frame < 600 && registry.HasPending; frame++)
        {
            registry.PaintAhead(4);
            // A busy machine may not have decoded yet; the frames count the uploads, not the worker's speed.
            registry.WaitForDecodes();
        }

        Assert.False(registry.HasPending);
        Assert.Equal(["Due", "Icona", "Tre", "Uno"], registry.Loaded.Order());
        // Two came from the disk (decoded off the frame's thread), two were painted.
        Assert.Equal((2, 2), (registry.CacheLoads, registry.Paints));
        var bytes = registry.TextureBytes;

        // Names only Tre: Uno and Due are freed, while Icona stays because it is pinned.
        registry.Keep(["Tre"]);

        Assert.Equal(["Icona", "Tre"], registry.Loaded.Order());
        Assert.False(registry.TryGetTexture("Uno", out _));
        Assert.True(registry.TextureBytes < bytes);
        Assert.Equal(0, registry.LiveRenderTargets);
    }

    [WindowedFact]
    public void A_first_frame_with_an_empty_cache_shows_stand_ins_and_paints_them_over_the_next_frames_cached_ones_at_once()
    {
        var cache = Cache();
        // This painting is also the first entry in _paintOrder at the end of the test, as the list
        // belongs to the test and not to a registry.
        using (var painter = Registry(cache, "Uno"))
            painter.Prepare("Uno");
        cache.Flush(TimeSpan.FromSeconds(10));
        using var registry = Registry(cache, "Uno", "Due", "Tre", "Via");
        registry.Want(["Tre"]);

        registry.DefersPainting = true;
        Assert.True(registry.Prepare("Uno"));
        Assert.True(registry.Prepare("Due"));
        Assert.True(registry.Prepare("Via"));
        registry.DefersPainting = false;
        // The frames after it ask again and still get the stand-in: the painting is the paint-ahead's.
        Assert.True(registry.Prepare("Due"));

        Assert.Equal((1, 0), (registry.CacheLoads, registry.Paints));
        Assert.Equal(2, registry.StandIns);
        Assert.True(registry.TryGetTexture("Due", out var standIn));
        Assert.Equal((1, 1), (standIn.Width, standIn.Height));
        Assert.DoesNotContain("Due", registry.Loaded);
        // One let go before its turn is neither painted nor kept.
        registry.Keep(["Uno", "Due", "Tre"]);
        Assert.False(registry.TryGetTexture("Via", out _));

        // No wait for decodes here: the two still to come, Due and Tre, have no file and must be
        // painted.
        for (var frame = 0; frame < 20 && registry.HasPending; frame++) registry.PaintAhead(4);

        Assert.False(registry.HasPending);
        Assert.Equal(0, registry.StandIns);
        Assert.True(registry.TryGetTexture("Due", out var painted));
        Assert.Equal((20, 10), (painted.Width, painted.Height));
        Assert.Equal(["Due", "Tre", "Uno"], registry.Loaded.Order());
        // The stand-in went first, before what was asked for ahead of it; the one let go was never painted.
        Assert.Equal(["Uno", "Due", "Tre"], _paintOrder);
    }

    [WindowedTheory]
    // Covering every pixel, or all but the very last one; painted, loaded from the disk, or given smaller copies.
    [InlineData(true, "painted")]
    [InlineData(true, "cached")]
    [InlineData(true, "shrunk")]
    [InlineData(false, "painted")]
    [InlineData(false, "cached")]
    public void A_sprite_is_known_opaque_only_when_every_pixel_of_it_covers(bool covers, string how)
    {
        var art = new SpriteArt("Uno", 20, 10, canvas =>
        {
            canvas.Rect(0, 0, 20, 9, new ArtColor(200, 40, 40, 255));
            // The last row is 20 or 19 pixels wide, so in the uncovered case just the pixel at
            // (19, 9) stays clear.
            canvas.Rect(0, 9, covers ? 20 : 19, 1, new ArtColor(20, 20, 220, 255));
        });
        var cache = Cache();
        _window ??= new HiddenWindow();
        if (how == "cached")
        {
            // A registry of its own fills the cache, so that the one under test loads the picture
            // and has to learn its opacity without painting it.
            using (var painter = new SpriteRegistry([art]) { Cache = cache })
                painter.Prepare("Uno");
            cache.Flush(TimeSpan.FromSeconds(10));
        }
        using var registry = new SpriteRegistry([art]) { Cache = cache };

        Assert.True(registry.Prepare("Uno", how == "shrunk" ? 0.5f : 1f));
        for (var frame = 0; frame < 600 && registry.HasPending; frame++)
        {
            registry.WaitForDecodes();
            registry.PaintAhead(3);
        }

        Assert.True(registry.TryGetTexture("Uno", out var texture));
        // Proves that the case took the way it names: one cache load only when cached, and five
        // levels only when shrunk.
        Assert.Equal((how == "cached" ? 1 : 0, how == "shrunk" ? 5 : 1), (registry.CacheLoads, texture.Mipmaps));
        Assert.Equal(covers, registry.IsOpaque(texture));
        // A texture let go is not taken for the one that may come to have its number.
        registry.Keep([]);
        Assert.False(registry.IsOpaque(texture));
    }

    [WindowedFact]
    public void A_sprite_drawn_larger_than_its_size_is_kept_supersampled()
    {
        using var registry = Registry(null, "Uno");
        registry.Prepare("Uno", 1f);
        Assert.True(registry.TryGetTexture("Uno", out var small));

        // Above its own size the sprite is kept at twice that, 40 wide for 20. Going back to 1
        // must not replace the sharp texture, or a sprite shown at both sizes would be redone
        // again and again.
        registry.Prepare("Uno", 1.6f);
        registry.Prepare("Uno", 1f);

        Assert.True(registry.TryGetTexture("Uno", out var sharp));
        // The first texture value was copied out before the change, so it still tells the old
        // width.
        Assert.Equal((20, 40), (small.Width, sharp.Width));
        Assert.Equal(["Uno"], registry.Sharp);
    }

    [WindowedFact]
    public void A_sprite_drawn_smaller_gets_its_smaller_copies_from_another_thread_and_is_drawn_plain_until_then()
    {
        using var registry = Registry(null, "Uno");
        Assert.True(registry.Prepare("Uno", 0.5f));
        Assert.True(registry.TryGetTexture("Uno", out var plain));
        // A single level: the sprite can be drawn at once, before its smaller copies are ready.
        Assert.Equal(1, plain.Mipmaps);
        var bytes = registry.TextureBytes;

        for (var frame = 0; frame < 600 && registry.HasPending; frame++)
        {
            registry.WaitForDecodes();
            registry.PaintAhead(3);
        }

        Assert.True(registry.TryGetTexture("Uno", out var small));
        // 20×10 halves down to one pixel: 10×5, 5×2, 2×1, 1×1.
        Assert.Equal(5, small.Mipmaps);
        Assert.Equal((20, 10), (small.Width, small.Height));
        // The count adds a flat third for the copies. At four bytes a pixel, 800 becomes 1066 in
        // whole numbers, while the five levels hold 263 pixels, or 1052 bytes.
        Assert.Equal(bytes * 4 / 3, registry.TextureBytes);
        Assert.Equal(0, registry.LiveRenderTargets);
    }

    private static unsafe byte[] Pixels(SpriteRegistry registry, string name)
    {
        Assert.True(registry.TryGetTexture(name, out var texture));
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Copied to a managed array before the image's memory is freed below; the length takes
            // four bytes a pixel for granted.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
