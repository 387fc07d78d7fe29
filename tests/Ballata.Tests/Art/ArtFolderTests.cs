/*
 * Checks that PNG files in an art folder replace painted sprites, that unusable files fall back to
 * the painting with a single warning, and that exported paintings read back unchanged. Most tests
 * write files into _artDir, build a registry with Registry, prepare sprites, then read the
 * textures back through Size and Pixel. The paint callback counts its calls in _paintings and
 * warnings collect in _warnings, so a test can tell a file, a fresh painting and a cached one
 * apart. GreyPng, Chunk and Crc32 build PNGs by hand whose declared size is huge and whose bytes
 * are few.
 */
using Ballata.Art;
using Ballata.Tests.Hosting;
using Ballata.Tests.Storage;
using Raylib_cs;

namespace Ballata.Tests.Art;

/// <summary>An artist's PNG files in place of the paintings, and the paintings written out for the artist.</summary>
public sealed class ArtFolderTests : IDisposable
{
    /// <summary>
    /// The red channel tells the sources apart: 200 here, 0 in the green the test files are filled
    /// with and 0 in the grey PNGs.
    /// </summary>
    private static readonly ArtColor Painted = new(200, 40, 40, 255);
    private readonly TempDirectory _cacheDir = new();
    private readonly TempDirectory _artDir = new();
    private readonly StringWriter _warnings = new();
    /// <summary>
    /// Calls of the paint callback by sprite name; a sprite served from a file or from the disk
    /// cache adds nothing.
    /// </summary>
    private readonly Dictionary<string, int> _paintings = [];
    /// <summary>
    /// Opened by the first helper that needs graphics, so tests that only resolve folders or decode
    /// files run without a window.
    /// </summary>
    private HiddenWindow? _window;

    public void Dispose()
    {
        _window?.Dispose();
        _cacheDir.Dispose();
        _artDir.Dispose();
        _warnings.Dispose();
    }

    /// <summary>
    /// Each call makes a new cache object over the same folder and build name, so a later one can
    /// find what an earlier one wrote to disk.
    /// </summary>
    private SpriteCache Cache() => new(_cacheDir.Path, "test-build");

    private string[] WarningLines => _warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Without the folder, Replacements is null and sprites come from the painting or the cache.
    /// Every registry a test makes shares the cache folder, the paint counts and the warnings.
    /// </summary>
    private SpriteRegistry Registry(bool withFolder, params (string Name, int Width, int Height)[] sprites)
    {
        _window ??= new HiddenWindow();
        var art = sprites.Select(s => new SpriteArt(s.Name, s.Width, s.Height, canvas =>
        {
            _paintings[s.Name] = _paintings.GetValueOrDefault(s.Name) + 1;
            canvas.Fill(Painted);
        }));
        return new SpriteRegistry(art) { Cache = Cache(), Replacements = withFolder ? new ArtFolder(_artDir.Path, _warnings) : null };
    }

    private void WritePng(string name, int width, int height, Color color)
    {
        _window ??= new HiddenWindow();
        // Raylib images live in native memory, which the garbage collector does not free, hence
        // the explicit unload.
        var image = Raylib.GenImageColor(width, height, color);
        Assert.True(Raylib.ExportImage(image, Path.Combine(_artDir.Path, name + ".png")));
        Raylib.UnloadImage(image);
    }

    [WindowedFact]
    public void A_png_named_after_a_sprite_replaces_its_painting_at_the_sprites_size_and_stays_out_of_the_disk_cache()
    {
        // The painting is already cached from an earlier run: the artist's file must still win.
        using (var earlier = Registry(false, ("Uno", 20, 10)))
        {
            Assert.True(earlier.Prepare("Uno"));
            earlier.ReleaseTextures();
        }
        // Forgets the painting made by the earlier registry, so a count for Uno below can only
        // come from the second one.
        _paintings.Clear();
        WritePng("Uno", 8, 8, Color.Green);
        using var registry = Registry(true, ("Uno", 20, 10), ("Due", 6, 6));

        // The host's own path: asked for ahead, loaded within the frames.
        registry.Want(["Uno", "Due"]);
        while (registry.HasPending) registry.PaintAhead(1000);

        // The file is 8 by 8 but the texture has the sprite's 20 by 10. The pixel at 19, 9 is the
        // far corner, which would not be green if the picture had been copied in unscaled.
        Assert.Equal((20, 10), Size(registry, "Uno"));
        Assert.Equal(Color.Green.G, Pixel(registry, "Uno", 19, 9).G);
        Assert.Equal(0, Pixel(registry, "Uno", 10, 5).R);
        Assert.False(_paintings.ContainsKey("Uno"));
        Assert.Equal(Painted.R, Pixel(registry, "Due", 3, 3).R);
        // Uno came from its file and Due, which has none, from its painting.
        Assert.Equal((1, 1), (registry.Replaced, registry.Paints));
        Assert.Empty(_warnings.ToString());

        // A window that needs sharper textures gets the file at that scale, still never written to the cache.
        registry.UseScale(2);
        Assert.True(registry.Prepare("Uno"));
        Assert.Equal((40, 20), Size(registry, "Uno"));
        registry.Cache!.Flush(TimeSpan.FromSeconds(10));
        // The flush above comes first so that a write still under way cannot pass for one that was
        // never made.
        Assert.False(Cache().Has("Uno", 2));
    }

    [WindowedFact]
    public void A_png_for_a_name_the_tables_bring_is_a_sprite_at_its_kind_s_size_or_its_own()
    {
        // Nuovo is listed as a portrait, where the painted Uno sets 20 by 10. Solo is a banner, a
        // kind with no painting. Doppio is both a figure, sized by Uno, and a card, sized by Due
        // at 6 by 6, so the two disagree.
        WritePng("Nuovo", 8, 8, Color.Green);
        WritePng("Solo", 7, 5, Color.Green);
        WritePng("Doppio", 9, 9, Color.Green);
        WritePng("Estraneo", 4, 4, Color.Green);
        File.WriteAllBytes(Path.Combine(_artDir.Path, "Rotto.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        // A header that claims 20000 by 10000: never decoded here, and kept at a size a texture can take.
        File.WriteAllBytes(Path.Combine(_artDir.Path, "Enorme.png"),
            [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0x4E, 0x20, 0, 0, 0x27, 0x10]);
        using var registry = Registry(true, ("Uno", 20, 10), ("Due", 6, 6));

        var made = registry.AdoptPictures([
            ("portrait", ["Uno", "Nuovo", "Rotto"]),
            ("banner", ["Solo", "Enorme"]),
            ("figure", ["Uno", "Doppio"]),
            ("card", ["Due", "Doppio"]),
        ]);

        // Nuovo, Solo, Enorme and Doppio. Uno and Due are sprites already, and Rotto has no
        // readable header.
        Assert.Equal(4, made);
        // 20000 by 10000 is brought down to 4096 on the long side with its shape kept: 10000 *
        // 4096 / 20000 = 2048.
        Assert.Equal((4096, 2048), (registry.Art("Enorme")!.Width, registry.Art("Enorme")!.Height));
        Assert.True(registry.Prepare("Nuovo"));
        // The size every portrait is painted at; a kind with no painting, or two kinds that disagree, keep the file's own.
        Assert.Equal((20, 10), Size(registry, "Nuovo"));
        Assert.Equal(Color.Green.G, Pixel(registry, "Nuovo", 19, 9).G);
        Assert.True(registry.Prepare("Solo"));
        Assert.Equal((7, 5), Size(registry, "Solo"));
        Assert.True(registry.Prepare("Doppio"));
        Assert.Equal((9, 9), Size(registry, "Doppio"));
        // A file no table names, or no PNG at all, is no sprite: the scenes that name it draw a placeholder.
        Assert.False(registry.Has("Estraneo"));
        Assert.False(registry.Has("Rotto"));
        // Adopting a name does not load its file: Enorme was adopted but never prepared, so it is
        // not counted.
        Assert.Equal(3, registry.Replaced);
        Assert.Empty(_warnings.ToString());
    }

    [WindowedTheory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5 })]
    [InlineData(new byte[0])]
    public void A_damaged_png_falls_back_to_the_painting_with_one_warning(byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_artDir.Path, "Uno.png"), bytes);
        using var registry = Registry(true, ("Uno", 20, 10));

        Assert.True(registry.Prepare("Uno"));
        // Shown again by a later scene: the painting comes back (from the cache once its write has landed, which
        // is waited for so the count does not depend on the writer's thread), and is not warned again.
        registry.Cache!.Flush(TimeSpan.FromSeconds(10));
        // Keeping no names drops Uno, so the next Prepare has to fetch it again instead of finding
        // it loaded.
        registry.Keep([]);
        Assert.True(registry.Prepare("Uno"));

        Assert.Equal(Painted.R, Pixel(registry, "Uno", 5, 5).R);
        // The sprite was prepared twice but painted once; the second time it came from the disk
        // cache.
        Assert.Equal(1, _paintings["Uno"]);
        Assert.Equal(0, registry.Replaced);
        var warning = Assert.Single(WarningLines);
        Assert.Contains(Path.Combine(_artDir.Path, "Uno.png"), warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases mark out the bound. For a 20 by 10 sprite a side of 4096 passes and 4097 does not.
    /// A sprite 1280 wide lets 5000 through, so the bound grows with the sprite, yet 9000 is
    /// refused even for one 4096 wide.
    /// </summary>
    [WindowedTheory]
    [InlineData(30000, 30000, 20, 10, false)]
    [InlineData(8000, 8000, 20, 10, false)]
    [InlineData(4097, 8, 20, 10, false)]
    [InlineData(4096, 8, 20, 10, true)]
    [InlineData(5000, 8, 1280, 720, true)]
    [InlineData(9000, 8, 4096, 720, false)]
    public void A_picture_larger_than_its_bound_is_refused_from_its_header_and_the_painting_shown(int w, int h, int spriteW, int spriteH, bool drawn)
    {
        // Rows of zeros pack into a few kilobytes however large the picture declares itself: a decompression bomb.
        File.WriteAllBytes(Path.Combine(_artDir.Path, "Uno.png"), GreyPng(w, h));
        using var registry = Registry(true, ("Uno", spriteW, spriteH));

        Assert.True(registry.Prepare("Uno"));

        // Exactly one source serves the sprite: the file, or the painting when the file is
        // refused.
        Assert.Equal((drawn ? 1 : 0, drawn ? 0 : 1), (registry.Replaced, registry.Paints));
        Assert.Equal(drawn ? 0 : Painted.R, Pixel(registry, "Uno", 3, 3).R);
        if (drawn) Assert.Empty(WarningLines);
        else Assert.Contains($"is {w}x{h} pixels, more than", Assert.Single(WarningLines), StringComparison.Ordinal);
    }

    [UnixTheory]
    [InlineData(SpecialFile.Pipe, "it is not a regular file but a named pipe")]
    [InlineData(SpecialFile.Device, "it is not a regular file but a device")]
    [InlineData("a link to itself", "it cannot be read (Too many levels of symbolic links")]
    public void A_pipe_a_device_or_a_link_loop_in_place_of_a_png_is_refused_with_one_plain_warning_and_never_read(string kind, string said)
    {
        // The link loop is made here by pointing the path at itself; SpecialFile makes the other
        // kinds.
        var png = Path.Combine(_artDir.Path, "Uno.png");
        if (kind == "a link to itself") File.CreateSymbolicLink(png, png);
        else SpecialFile.Make(png, kind);
        var folder = new ArtFolder(_artDir.Path, _warnings);

        // Decoding needs no window; a read that hung is what the guard catches.
        Assert.Null(SpecialFile.Opened(() => folder.Load("Uno", 20, 10), kind));
        // The second load is refused as well but adds no line, which the single warning below
        // depends on.
        Assert.Null(folder.Load("Uno", 20, 10));

        // One line that says it once: the reader's own reason, not "cannot be read (it cannot be read (...))".
        Assert.StartsWith($"ballata: the art file {png} is not used: {said}", Assert.Single(WarningLines), StringComparison.Ordinal);
        // Start and end are checked apart because the link case has more of the reader's message
        // between them.
        Assert.EndsWith("; Uno is painted instead", WarningLines[0], StringComparison.Ordinal);
    }

    /// <summary>An 8-bit grey PNG of zeros, as small as zlib makes it.</summary>
    private static byte[] GreyPng(int w, int h)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width fills bytes 0 to 3 and height 4 to 7, high byte first. Byte 8 is the bit depth;
        // the zeros after it mean greyscale, the standard compression and filtering, and no
        // interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        Chunk(png, "IHDR", header);
        using var data = new MemoryStream();
        // The compressor must be closed before data is read, because closing writes the last block
        // and the checksum.
        using (var z = new System.IO.Compression.ZLibStream(data, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Each row: its filter byte and its pixels, all zero.
            var row = new byte[w + 1];
            // One row is written again and again, so 30000 by 30000 needs a buffer of 30001 bytes
            // rather than some 900 MB.
            for (var y = 0; y < h; y++) z.Write(row);
        }
        Chunk(png, "IDAT", data.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, body and checksum. The length counts the body alone while the checksum
    /// covers type and body: IHDR has length 13, a checksum over 17 bytes and 25 bytes in the
    /// stream; the empty IEND takes 12.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] body)
    {
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed, 4);
        Span<byte> n = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(n, body.Length);
        png.Write(n);
        png.Write(typed);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(n, Crc32(typed));
        png.Write(n);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, one bit at a time from the lowest: start from all ones, fold
    /// in the polynomial whenever the bit shifted out is 1, and invert at the end. The four letters
    /// IEND give AE426082, the ending of ordinary PNG files.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Theory]
    [InlineData("given", "--art: no such folder")]
    [InlineData("environment", "BALLATA_ART_DIR: no such folder")]
    [InlineData("beside", null)]
    public void A_missing_art_folder_named_by_the_player_is_one_warning_and_the_default_one_is_silent(string where, string? warning)
    {
        var missing = Path.Combine(_artDir.Path, "nowhere");

        // The default folder is missing in all three cases, yet a folder named by argument or
        // environment gives one warning, not a second for the default.
        var folder = ArtFolder.Resolve(where == "given" ? missing : null, _warnings, where == "environment" ? missing : "",
            besideExecutable: missing);

        Assert.Null(folder);
        if (warning is null) Assert.Empty(WarningLines);
        else Assert.Contains(warning, Assert.Single(WarningLines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_art_folder_given_wins_over_the_environments_and_the_default_one()
    {
        var other = Directory.CreateDirectory(Path.Combine(_artDir.Path, "other")).FullName;

        // In each call the expected folder differs from those of lower rank, so a wrong order
        // would change the answer: argument, then environment, then the folder beside the
        // executable.
        Assert.Equal(_artDir.Path, ArtFolder.Resolve(_artDir.Path, _warnings, other, other)!.Directory);
        Assert.Equal(other, ArtFolder.Resolve(null, _warnings, other, _artDir.Path)!.Directory);
        Assert.Equal(_artDir.Path, ArtFolder.Resolve(null, _warnings, "", _artDir.Path)!.Directory);
        Assert.Empty(WarningLines);
    }

    [WindowedFact]
    public void The_export_writes_one_png_per_sprite_at_its_size_that_the_folder_reads_back_as_it_was_painted()
    {
        using var registry = Registry(false, ("Uno", 20, 10), ("Due", 7, 13));
        var export = Path.Combine(_artDir.Path, "export");

        var written = ArtExport.WriteAll(registry, export, _warnings);

        // Uno is registered first but Due is written first: the paths come back sorted by name.
        Assert.Equal([Path.Combine(export, "Due.png"), Path.Combine(export, "Uno.png")], written);
        // The folder holds the returned files and nothing else.
        Assert.Equal(written.Order(), Directory.GetFiles(export).Order());
        foreach (var (name, w, h) in new[] { ("Uno", 20, 10), ("Due", 7, 13) })
        {
            var image = Raylib.LoadImage(Path.Combine(export, name + ".png"));
            Assert.Equal((w, h), (image.Width, image.Height));
            // The sprites are one flat colour, so the middle pixel, 10, 5 for Uno and 3, 6 for
            // Due, stands for the rest. Alpha is compared too.
            var seen = Raylib.GetImageColor(image, w / 2, h / 2);
            Assert.Equal(Painted, new ArtColor(seen.R, seen.G, seen.B, seen.A));
            Raylib.UnloadImage(image);
        }
        Assert.Empty(_warnings.ToString());
    }

    /// <summary>
    /// Fails the test when the sprite has no texture, so it must be prepared first.
    /// </summary>
    private static (int, int) Size(SpriteRegistry registry, string name)
    {
        Assert.True(registry.TryGetTexture(name, out var texture));
        return (texture.Width, texture.Height);
    }

    /// <summary>
    /// Copies the whole texture back from the graphics card to read one pixel, and frees that copy
    /// even when the read throws.
    /// </summary>
    private static Color Pixel(SpriteRegistry registry, string name, int x, int y)
    {
        Assert.True(registry.TryGetTexture(name, out var texture));
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
