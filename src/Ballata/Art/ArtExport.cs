using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Every painted sprite written as a PNG at its own size, named as the art folder reads it back, so an artist
/// starts from the current picture.
/// </summary>
public static class ArtExport
{
    /// <summary>Writes every painted sprite at its size, painted in software: no window or display is needed.</summary>
    public static IReadOnlyList<string> Write(string directory, TextWriter errors)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(errors);
        Directory.CreateDirectory(directory);
        var face = SoftwareFace.Shipped();
        var written = new List<string>();
        foreach (var art in ArtCatalog.All.OrderBy(a => a.Name, StringComparer.Ordinal))
        {
            byte[] png;
            try
            {
                png = SoftwareArt.Png(SoftwareArt.Paint(art, face));
            }
#pragma warning disable CA1031 // a painting that throws is left out and named, as the window's registry does
            catch (Exception e)
#pragma warning restore CA1031
            {
                errors.WriteLine($"ballata: --export-art: {art.Name} could not be painted and is left out ({e.Message})");
                continue;
            }
            var path = Path.Combine(directory, art.Name + ".png");
            File.WriteAllBytes(path, png);
            written.Add(path);
        }
        return written;
    }

    /// <summary>Writes the registry's sprites as the window paints them, one at a time so only one is held; needs an open window.</summary>
    public static IReadOnlyList<string> WriteAll(SpriteRegistry registry, string directory, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(errors);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var name in registry.Names.Order(StringComparer.Ordinal).ToList())
        {
            if (!registry.Prepare(name) || !registry.TryGetTexture(name, out var texture))
            {
                errors.WriteLine($"ballata: --export-art: {name} could not be painted and is left out");
                continue;
            }
            var image = Raylib.LoadImageFromTexture(texture);
            try
            {
                var path = Path.Combine(directory, name + ".png");
                File.WriteAllBytes(path, StraightPng.Encode(image));
                written.Add(path);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            registry.Keep([]);
        }
        return written;
    }
}
