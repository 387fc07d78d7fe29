using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public sealed class FontLocatorTests : IDisposable
{
    private static readonly string[] Preferred = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"];
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ballata-fonts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    private FontLocator Locator() => new([Path.Combine(_root, "first"), Path.Combine(_root, "missing"), Path.Combine(_root, "second")], Preferred);

    [Theory]
    // The best-ranked face wins even when it sits in a later folder, deep down.
    [InlineData(new[] { "first/noto/NotoSans-Regular.ttf", "second/truetype/dejavu/DejaVuSans.ttf" }, "second/truetype/dejavu/DejaVuSans.ttf")]
    [InlineData(new[] { "first/a/Fancy.ttf", "first/b/LiberationSans-Regular.ttf", "second/NotoSans-Regular.ttf" }, "first/b/LiberationSans-Regular.ttf")]
    // Names match whatever their case; font collections are not readable and are passed over.
    [InlineData(new[] { "second/x/DEJAVUSANS.TTF" }, "second/x/DEJAVUSANS.TTF")]
    [InlineData(new[] { "first/DejaVuSans.ttc", "first/Other.ttf" }, null)]
    [InlineData(new string[0], null)]
    public void Finds_the_preferred_face_anywhere_under_the_folders(string[] files, string? expected)
    {
        foreach (var f in files) Touch(f);
        var found = Locator().Find();
        if (expected is null) Assert.Null(found);
        else Assert.Equal(Path.Combine(_root, expected), found);
    }

    // The first bytes of a TrueType file with one table: all that tells a font file from anything else.
    private static readonly byte[] TrueTypeHead = [0, 1, 0, 0, 0, 1, 0, 16, 0, 0, 0, 0, 0, 0, 0, 0];

    private string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void An_override_that_is_a_font_wins_and_a_missing_or_false_one_falls_back_to_the_search()
    {
        var system = Touch("first/DejaVuSans.ttf");
        var mine = Write("mine/Custom.otf", TrueTypeHead);
        var junk = Write("mine/junk.ttf", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);

        Assert.Equal(mine, Locator().Find(mine));
        Assert.Equal(system, Locator().Find(Path.Combine(_root, "nowhere.ttf")));
        Assert.Equal(system, Locator().Find(junk));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 12, 0, 128, 0, 3, 0, 64 }, true)]
    [InlineData(new byte[] { (byte)'O', (byte)'T', (byte)'T', (byte)'O', 0, 9, 0, 128, 0, 3, 0, 16 }, true)]
    [InlineData(new byte[] { (byte)'t', (byte)'r', (byte)'u', (byte)'e', 0, 9, 0, 128, 0, 3, 0, 16 }, true)]
    // A collection is not read by the renderer; a head with no tables is no font; nor are an empty file or random bytes.
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 2 }, false)]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, false)]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 12 }, false)]
    [InlineData(new byte[0], false)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }, false)]
    public void Only_what_starts_as_a_truetype_or_opentype_font_is_taken_for_one(byte[] head, bool isFont) =>
        Assert.Equal(isFont, FontLocator.IsFontFile(Write("f.bin", head)));
}
