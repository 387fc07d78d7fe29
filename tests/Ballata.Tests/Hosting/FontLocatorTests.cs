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

    [Fact]
    public void An_existing_override_wins_and_a_missing_one_falls_back_to_the_search()
    {
        var system = Touch("first/DejaVuSans.ttf");
        var mine = Touch("mine/Custom.otf");

        Assert.Equal(mine, Locator().Find(mine));
        Assert.Equal(system, Locator().Find(Path.Combine(_root, "nowhere.ttf")));
    }
}
