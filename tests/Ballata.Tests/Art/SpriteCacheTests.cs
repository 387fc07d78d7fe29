/*
 * Checks the key that decides when cached sprite pictures are out of date, and the disk cache that
 * files pictures under such keys. PaintingSources copies the repository's sources once into a
 * temporary folder and lets MSBuild work out their key. SpriteCacheTests shares that copy among
 * its tests, so each test that edits a source must put it back before it ends. The tests of
 * saving, loading and tidying use a separate temporary folder for each test and make their
 * pictures in memory.
 */
using System.Diagnostics;
using Ballata.Art;
using Ballata.Tests.Storage;
using Ballata.TestSupport;
using Raylib_cs;

namespace Ballata.Tests.Art;

/// <summary>A copy of the sources that paint, and the key the build's own rule gives it.</summary>
public sealed class PaintingSources : IDisposable
{
    private readonly TempDirectory _dir = new();

    public PaintingSources()
    {
        var root = Repository.Root();
        File.Copy(Path.Combine(root, "Directory.Packages.props"), _dir.PathOf("Directory.Packages.props"));
        Copy(Path.Combine(root, "src"), _dir.PathOf("src"));
        // A project with nothing but the package versions and the key's rule, so MSBuild can run
        // the rule without building the game.
        File.WriteAllText(_dir.PathOf("probe.proj"),
            "<Project><Import Project=\"Directory.Packages.props\" /><Import Project=\"src/Ballata/PaintingKey.targets\" /></Project>");
        // Taken before a test has touched the copy, as the value later keys are compared with.
        Original = KeyOf(_dir.Path);
    }

    public string Root => _dir.Path;

    public string Original { get; }

    /// <summary>What the build's rule makes of the tree at <paramref name="root"/>, by MSBuild itself.</summary>
    public static string KeyOf(string root)
    {
        var probe = Path.Combine(root, "probe.proj");
        if (!File.Exists(probe))
            File.WriteAllText(probe, "<Project><Import Project=\"Directory.Packages.props\" /><Import Project=\"src/Ballata/PaintingKey.targets\" /></Project>");
        // The target has to run before the property is read, so both are asked for; the property's
        // value is then what comes out on standard output. The arguments go as a list, so a path
        // with spaces needs no quoting.
        var start = new ProcessStartInfo("dotnet", ["msbuild", probe, "-nologo", "-t:PaintingKey", "-getProperty:PaintingKey"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // A failed build may still print something, so the exit code decides, and the message
        // carries both streams.
        Assert.True(p.ExitCode == 0, output + errors);
        // The line end MSBuild prints would otherwise make the key differ from the one built into
        // the game.
        return output.Trim();
    }

    /// <summary>
    /// Copies a tree level by level, leaving out bin and obj at each depth, since they hold build
    /// output and not sources. The target must not hold the files yet: File.Copy refuses to
    /// overwrite.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from))
            if (Path.GetFileName(dir) is not ("bin" or "obj")) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose() => _dir.Dispose();
}

public sealed class SpriteCacheTests(PaintingSources sources) : IClassFixture<PaintingSources>, IDisposable
{
    private readonly TempDirectory _dir = new();

    /// <summary>
    /// Removes this test's own cache folder; the shared sources are the fixture's to remove, after
    /// the last test.
    /// </summary>
    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("src/Ballata/Hosting/RaylibHost.cs", false)]
    [InlineData("src/Ballata/Art/SpriteRegistry.cs", false)]
    [InlineData("src/Ballata.Game/journey/Carta.cs", false)]
    [InlineData("src/Ballata.Engine/GameLoop.cs", false)]
    [InlineData("src/Ballata.Art/HeroArt.cs", true)]
    [InlineData("src/Ballata.Art/NewArt.cs", true)]
    [InlineData("src/Ballata/Art/RaylibPainter.cs", true)]
    [InlineData("src/Ballata/Art/SpritePainting.cs", true)]
    [InlineData("src/Ballata.Game/views/Palette.cs", true)]
    [InlineData("src/Ballata/Fonts/EBGaramond12-Regular.otf", true)]
    public void A_change_in_the_host_keeps_the_cache_and_a_change_in_what_paints_renews_it(string file, bool renews)
    {
        var path = Path.Combine(sources.Root, file);
        // Null marks a file that was not there, so that the cleanup deletes it instead of
        // restoring it. Bytes, not text, because one case is a font.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Creates the file when it is missing, so the same step covers both a changed source
            // and an added one.
            File.AppendAllText(path, "\n// changed\n");
            var key = PaintingSources.KeyOf(sources.Root);
            Assert.Equal(renews, key != sources.Original);
        }
        finally
        {
            if (before is null) File.Delete(path);
            else File.WriteAllBytes(path, before);
        }
    }

    [Fact]
    public void The_game_is_built_with_the_key_of_what_paints_in_this_checkout()
    {
        // Compares the key built into the game with one worked out now from the copied sources, so
        // it fails when a painting source was edited after the last build.
        Assert.Equal(PaintingSources.KeyOf(sources.Root), SpriteCache.ArtVersion());
        // The checkout's line ends do not count.
        var art = Path.Combine(sources.Root, "src/Ballata.Art/HeroArt.cs");
        var text = File.ReadAllText(art);
        try
        {
            File.WriteAllText(art, text.Replace("\n", "\r\n", StringComparison.Ordinal));
            Assert.Equal(sources.Original, PaintingSources.KeyOf(sources.Root));
        }
        finally
        {
            File.WriteAllText(art, text);
        }
    }

    [Fact]
    public void Two_builds_sharing_the_cache_keep_each_others_pictures()
    {
        var installed = new SpriteCache(_dir.Path, "installed");
        var development = new SpriteCache(_dir.Path, "development");

        // Both builds save under the same name in the same root, so only the key given to each
        // cache can keep red and blue apart.
        Save(installed, "Uno", Color.Red);
        Save(development, "Uno", Color.Blue);
        Save(installed, "Due", Color.Green);

        // Fresh cache objects, so the pictures have to come from the disk and not from anything
        // the saving ones still hold.
        Assert.True(Loads(new SpriteCache(_dir.Path, "installed"), "Uno", Color.Red));
        Assert.True(Loads(new SpriteCache(_dir.Path, "development"), "Uno", Color.Blue));
        Assert.True(Loads(new SpriteCache(_dir.Path, "installed"), "Due", Color.Green));
        // Nothing half-written is left beside them.
        Assert.Empty(Directory.EnumerateFiles(_dir.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Other_builds_folders_are_kept_within_their_bound_the_ones_used_longest_ago_going_first_and_stale_files_go()
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        // The three other builds' folders hold 10,000 bytes each: the two used last make 20,000
        // and fit in 25,000, a third would make 30,000, so the oldest has to go. This build's
        // 40,000 are over the bound alone and must not count.
        var mine = new SpriteCache(_dir.Path, "this build") { OtherBuildsBytes = 25_000 };
        var own = Folder(mine.Folder(1), 40_000, now.AddDays(-30));
        var newest = Folder(new SpriteCache(_dir.Path, "last week's").Folder(1), 10_000, now.AddDays(-7));
        var middle = Folder(new SpriteCache(_dir.Path, "last month's").Folder(2), 10_000, now.AddDays(-31));
        var oldest = Folder(new SpriteCache(_dir.Path, "last year's").Folder(1), 10_000, now.AddDays(-365));
        // Older and bigger than all the rest, so it would be the first to go if Tidy judged by age
        // and size alone.
        var stranger = Folder(Path.Combine(_dir.Path, "someone-elses"), 100_000, now.AddDays(-900));
        var stale = Path.Combine(own, "Due.png.123.1.tmp");
        File.WriteAllBytes(stale, [1, 2, 3]);
        File.SetLastWriteTimeUtc(stale, now.AddHours(-1));
        var writing = Path.Combine(own, "Tre.png.124.1.tmp");
        File.WriteAllBytes(writing, [1, 2, 3]);
        File.SetLastWriteTimeUtc(writing, now);
        // Adding the two files moved the folder's time on; it is set back so that the time found
        // after Tidy can only be Tidy's own mark of use.
        Directory.SetLastWriteTimeUtc(own, now.AddDays(-30));

        mine.Tidy(now);

        Assert.True(Directory.Exists(own), "this build's own folder, however big, stays");
        Assert.Equal(now, Directory.GetLastWriteTimeUtc(own));
        // A file a closed run left half-written goes; one being written now stays.
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(writing));
        Assert.True(Directory.Exists(newest));
        Assert.True(Directory.Exists(middle));
        Assert.False(Directory.Exists(oldest));
        Assert.True(Directory.Exists(stranger), "only the sprites' folders are the cache's to remove");
    }

    /// <summary>
    /// Makes a folder holding one file of the given size and last used at the given time. The time
    /// is set last, because writing the file changes it.
    /// </summary>
    private static string Folder(string path, int bytes, DateTime used)
    {
        Directory.CreateDirectory(path);
        File.WriteAllBytes(Path.Combine(path, "Uno.png"), new byte[bytes]);
        Directory.SetLastWriteTimeUtc(path, used);
        return path;
    }

    private static void Save(SpriteCache cache, string name, Color color)
    {
        cache.Save(name, 1, Raylib.GenImageColor(8, 4, color));
        // Waits for the save to reach the disk, so that the next step finds a finished file.
        cache.Flush(TimeSpan.FromSeconds(30));
    }

    private static bool Loads(SpriteCache cache, string name, Color color)
    {
        // A missing or refused picture counts as not loaded. The 8×4 asked for must match what
        // Save made.
        if (cache.Load(name, 1, 8, 4) is not { } image) return false;
        try
        {
            // One pixel is enough, as Save fills the whole picture with a single colour.
            var c = Raylib.GetImageColor(image, 3, 2);
            return (c.R, c.G, c.B, c.A) == (color.R, color.G, color.B, color.A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
