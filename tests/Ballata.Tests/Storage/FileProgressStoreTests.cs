using System.Runtime.Versioning;
using System.Text;
using Ballata.Engine.Platform;
using Ballata.Storage;

namespace Ballata.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 8, 15, 0, TimeSpan.Zero);
    private const string Aside = "progress.corrupt-20261223T081500Z.json";

    private readonly TempDirectory _dir = new();
    private readonly StringWriter _errors = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private FileProgressStore Open(AtomicFileWriter? writer = null, string? directory = null) =>
        FileProgressStore.Open(directory ?? _dir.Path, _log, _errors, writer, new FixedClock(Now));

    /// <summary>What another run of the game would find on disk right now.</summary>
    private IReadOnlyList<KeyValuePair<string, object>> OnDisk(string? directory = null) =>
        FileProgressStore.Open(directory ?? _dir.Path, null, TextWriter.Null).Entries();

    private string[] Warnings => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static TheoryData<string> Texts => new()
    {
        "",
        "E3-S5-N1-S2N1-O1-N4-N2-OK-",
        "città, perché ♪ 😀 日本語",
        "quote \" backslash \\ slash / braces {}",
        "line\nbreak\r\n\ttab",
        "nul \u0000 bell \u0007 del \u007f",
        "<script>&amp;</script> \u2028\u2029",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AnyTextComesBackExactly(string text)
    {
        Open().setString("storia", text);

        Assert.Equal(text, Open().getString("storia"));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(100)]
    public void AnyIntegerComesBackExactly(int value)
    {
        Open().setInt("fama", value);

        var reloaded = Open();
        Assert.Equal(value, reloaded.getInt("fama"));
        Assert.Equal("", reloaded.getString("fama"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void EveryChangeIsOnDiskWhenItReturns()
    {
        var store = Open();
        var changes = new Action[]
        {
            () => store.setInt("musica", 1),
            () => store.setInt("fama", -20),
            () => store.setString("storia", "E1-S1"),
            () => store.setString("", "a key may be empty"),
            () => store.setString("fama", "now a string"),
            () => store.deleteKey("storia"),
            () => store.deleteKey("never there"),
            () => store.setInt("storia", 7),
            () => store.deleteAll(),
            () => store.setString("UltimoIncontro", "E3.KO"),
        };

        foreach (var change in changes)
        {
            change();
            Assert.Equal(store.Entries(), OnDisk());
        }

        Assert.True(store.IsSaved);
        Assert.False(File.Exists(AtomicFileWriter.TempPathFor(store.FilePath)));
    }

    [Fact]
    public void TextThatJsonCannotHoldIsMendedAtOnceSoMemoryMatchesTheFile()
    {
        var store = Open();
        store.setString("k", "a\uD800b\uDC00c😀");

        Assert.Equal("a\uFFFDb\uFFFDc😀", store.getString("k"));
        Assert.Equal(store.Entries(), OnDisk());
    }

    [Fact]
    public void LoadsAHandEditedFileAndDropsALeftoverTemporaryFile()
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        File.WriteAllText(path, "{ \"fama\" : -0 ,\n \"umore\": 95, \"storia\": \"E1-S1-KO-\" }", new UTF8Encoding(true));
        File.WriteAllText(AtomicFileWriter.TempPathFor(path), "{\"fama\": 99, \"torn");

        var store = Open();

        Assert.Equal(0, store.getInt("fama"));
        Assert.Equal(95, store.getInt("umore"));
        Assert.Equal("E1-S1-KO-", store.getString("storia"));
        Assert.False(File.Exists(AtomicFileWriter.TempPathFor(path)));
        Assert.Empty(Warnings);
    }

    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"fama\": 12, \"storia\": \"E1-S") },
        { "not JSON", Encoding.UTF8.GetBytes("fama=12") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2]") },
        { "a bare string", Encoding.UTF8.GetBytes("\"E1-S1\"") },
        { "an array value", Encoding.UTF8.GetBytes("{\"fama\": [1]}") },
        { "an object value", Encoding.UTF8.GetBytes("{\"fama\": {}}") },
        { "a boolean", Encoding.UTF8.GetBytes("{\"musica\": true}") },
        { "null", Encoding.UTF8.GetBytes("{\"musica\": null}") },
        { "a float", Encoding.UTF8.GetBytes("{\"fama\": 1.5}") },
        { "an exponent", Encoding.UTF8.GetBytes("{\"fama\": 1e2}") },
        { "above int range", Encoding.UTF8.GetBytes("{\"fama\": 2147483648}") },
        { "below int range", Encoding.UTF8.GetBytes("{\"fama\": -2147483649}") },
        { "a duplicate key", Encoding.UTF8.GetBytes("{\"fama\": 1, \"fama\": 2}") },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("{\"storia\": \"\\uD800\"}") },
        { "NUL bytes", new byte[64] },
        { "trailing garbage", Encoding.UTF8.GetBytes("{\"fama\": 1} {") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsEmpty(string why, byte[] contents)
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        File.WriteAllBytes(path, contents);

        var store = Open();

        Assert.True(store.Entries().Count == 0, why);
        Assert.False(File.Exists(path), why);
        Assert.Equal(contents, File.ReadAllBytes(_dir.PathOf(Aside)));
        var warning = Assert.Single(Warnings);
        Assert.Contains(Aside, warning, StringComparison.Ordinal);
        Assert.Equal(warning, Assert.Single(_log.Lines));

        store.setInt("fama", 3);
        Assert.Equal(3, Open().getInt("fama"));
    }

    [Fact]
    public void SetAsideFilesNeverReplaceOneAnother()
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        File.WriteAllText(_dir.PathOf(Aside), "first");
        File.WriteAllText(path, "second");
        Open();
        File.WriteAllText(path, "third");
        Open();

        Assert.Equal("first", File.ReadAllText(_dir.PathOf(Aside)));
        Assert.Equal("second", File.ReadAllText(_dir.PathOf("progress.corrupt-20261223T081500Z-2.json")));
        Assert.Equal("third", File.ReadAllText(_dir.PathOf("progress.corrupt-20261223T081500Z-3.json")));
    }

    [Fact]
    public void AFailureBetweenWritingAndRenamingKeepsTheOldFileAndTheGameGoesOn()
    {
        var fail = false;
        var store = Open(new AtomicFileWriter(_ =>
        {
            if (fail) throw new IOException("disk pulled out");
        }));
        store.setInt("fama", 1);
        store.setString("storia", "E1-S1");
        var before = File.ReadAllBytes(store.FilePath);

        fail = true;
        store.setInt("fama", 2);
        store.deleteKey("storia");

        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.False(File.Exists(AtomicFileWriter.TempPathFor(store.FilePath)));
        Assert.False(store.IsSaved);
        Assert.Equal(2, store.getInt("fama"));
        Assert.Contains("disk pulled out", Assert.Single(Warnings), StringComparison.Ordinal);

        fail = false;
        store.setInt("umore", 5);

        Assert.True(store.IsSaved);
        Assert.Equal(store.Entries(), OnDisk());
        Assert.Single(Warnings);
    }

    [Fact]
    public void ADirectoryThatCannotBeCreatedIsReportedOnceAndValuesStayInMemory()
    {
        // A regular file where the save directory should go stops even root from creating it.
        var blocker = _dir.PathOf("blocker");
        File.WriteAllText(blocker, "");
        var saveDir = Path.Combine(blocker, "saves");

        var store = Open(directory: saveDir);
        store.setInt("fama", 7);
        store.setString("storia", "E2-S1");
        store.setInt("fama", 8);

        Assert.Equal(8, store.getInt("fama"));
        Assert.Equal("E2-S1", store.getString("storia"));
        Assert.False(store.IsSaved);
        Assert.Single(Warnings);
        Assert.Single(_log.Lines);

        File.Delete(blocker);
        store.setInt("umore", 1);

        Assert.True(store.IsSaved);
        Assert.Equal(store.Entries(), OnDisk(saveDir));
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyDirectoryIsReportedOnceAndTheOldFileSurvives()
    {
        var store = Open();
        store.setInt("fama", 1);
        var before = File.ReadAllBytes(store.FilePath);

        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            store.setInt("fama", 2);
            store.setInt("fama", 3);

            Assert.Equal(3, store.getInt("fama"));
            Assert.Single(Warnings);
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        }
        finally
        {
            File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        store.setInt("umore", 4);
        Assert.Equal(store.Entries(), OnDisk());
    }
}
