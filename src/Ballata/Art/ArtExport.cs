using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Every painted sprite written as a PNG at its own size, named as the art folder reads it back, so an artist
/// starts from the current picture. Painting needs a GL context, so a hidden window is opened.
/// </summary>
public static class ArtExport
{
    public static IReadOnlyList<string> Write(string directory, TextWriter errors)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        RaylibTrace.ToErrors();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Ballata");
        try
        {
            using var font = GameFont.LoadPreferred(null, FontLocator.ForThisSystem());
            using var registry = new SpriteRegistry();
            registry.UseFont(font.Font, font.IsBuiltIn);
            return WriteAll(registry, directory, errors);
        }
        finally
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.CloseWindow();
        }
    }

    /// <summary>Writes the registry's sprites, one at a time so only one is held; needs an open window.</summary>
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
