using Ballata.Hosting;
using Ballata.Tests.Art;
using Ballata.Tests.Storage;

namespace Ballata.Tests.Hosting;

public sealed class GameFontTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [WindowedFact]
    public void The_shipped_face_is_the_default_and_a_font_file_given_still_wins()
    {
        var nowhere = new FontLocator([Path.Combine(_dir.Path, "none")], ["DejaVuSans.ttf"]);
        var notAFont = Path.Combine(_dir.Path, "not-a-font.ttf");
        File.WriteAllText(notAFont, "plain text");
        var system = FontLocator.ForThisSystem().Find();
        using var window = new HiddenWindow();

        using (var shipped = GameFont.LoadPreferred(null, nowhere))
        {
            Assert.False(shipped.IsBuiltIn);
            Assert.Equal("shipped:" + GameFont.ShippedResource, shipped.Path);
            // Every Latin-1 letter of Italian and English text is in it.
            Assert.True(shipped.Font.GlyphCount >= GameFont.Codepoints().Length);
        }
        using (var fallback = GameFont.LoadPreferred(notAFont, nowhere)) Assert.Equal("shipped:" + GameFont.ShippedResource, fallback.Path);
        if (system is not null)
        {
            using var chosen = GameFont.LoadPreferred(system, nowhere);
            Assert.Equal(Path.GetFullPath(system), chosen.Path);
        }
    }
}
