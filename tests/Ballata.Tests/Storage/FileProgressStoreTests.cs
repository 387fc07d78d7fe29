/*
 * Checks the file-backed progress store against real files: what it saves, what it does with
 * damaged or blocked files, and what it reports. A test usually changes a store, calls Commit,
 * then opens a second store on the same directory to see what reached the disk. xUnit builds a new
 * instance for each test, so the temporary directory, error text and log start empty, but every
 * Open within one test shares them. A fixed clock makes the names of files set aside predictable.
 */
using System.Runtime.Versioning;
using System.Text;
using Ballata.Engine.Platform;
using Ballata.Storage;

namespace Ballata.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    /// <summary>
    /// 08:15:00 UTC on 23 December 2026 appears in file names as 20261223T081500Z, so this value
    /// and the names expected below must change together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 8, 15, 0, TimeSpan.Zero);
    private const string Aside = "progress.corrupt-20261223T081500Z.json";

    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Collects the warnings of each store that Open makes in a test, so a single warning after a
    /// second Open proves that the second one stayed quiet.
    /// </summary>
    private readonly StringWriter _errors = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The store's clock, log and error writer are fixed here; a test passes a writer, directory or
    /// reader only to provoke a failure or to watch the waiting.
    /// </summary>
    private FileProgressStore Open(AtomicFileWriter? writer = null, string? directory = null, SaveFileReader? reader = null) =>
        FileProgressStore.Open(directory ?? _dir.Path, _log, _errors, writer, new FixedClock(Now), reader);

    /// <summary>What another run of the game would find on disk right now.</summary>
    private IReadOnlyList<KeyValuePair<string, object>> OnDisk(string? directory = null) =>
        FileProgressStore.Open(directory ?? _dir.Path, null, TextWriter.Null).Entries();

    /// <summary>
    /// One entry for each line; dropping empty entries keeps the final newline from counting as a
    /// warning.
    /// </summary>
    private string[] Warnings => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Mixes the empty string, characters JSON must escape (quote, backslash, controls), text
    /// outside ASCII including a surrogate pair, and a value of 100,000 characters.
    /// </summary>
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
        var store = Open();
        store.setString("storia", text);
        store.Commit();

        // Read through a newly opened store, so the text comes from the file and not from the
        // first store's memory.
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
        var store = Open();
        store.setInt("fama", value);
        store.Commit();

        var reloaded = Open();
        Assert.Equal(value, reloaded.getInt("fama"));
        // Asking for a stored integer as a string gives the empty string, not its digits.
        Assert.Equal("", reloaded.getString("fama"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void EveryChangeIsOnDiskOnceItIsCommitted()
    {
        var store = Open();
        // The order matters: "fama" turns from integer to string, "storia" is deleted and comes
        // back as an integer, and a missing key is deleted. The last change follows deleteAll, so
        // a single entry is left at the end.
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
            store.Commit();
            // Compared after each commit and not only at the end, so a change that fails to reach
            // the disk is caught before a later one hides it.
            Assert.Equal(store.Entries(), OnDisk());
        }

        Assert.True(store.IsSaved);
        Assert.Empty(AtomicFileWriter.LeftoversOf(store.FilePath));
    }

    [Fact]
    public void AWriteNeverTouchesATemporaryFileItDidNotMake()
    {
        var store = Open();
        // Created after the store is open, because opening clears leftover temporary files. The
        // name comes from the same generator the store's writer uses, so the commit has to pick
        // another one.
        var other = AtomicFileWriter.NewTempPathFor(store.FilePath);
        File.WriteAllText(other, "another writer's half-written save");

        store.setInt("fama", 5);
        store.Commit();

        Assert.Equal("another writer's half-written save", File.ReadAllText(other));
        // Checked before OnDisk, which opens another store and could clear the file. Finding only
        // this one also shows that the commit left no temporary file of its own.
        Assert.Equal([other], AtomicFileWriter.LeftoversOf(store.FilePath));
        Assert.Equal(5, OnDisk().Single(e => e.Key == "fama").Value);
    }

    [Fact]
    public void TextThatJsonCannotHoldIsMendedAtOnceSoMemoryMatchesTheFile()
    {
        var store = Open();
        store.setString("k", "a\uD800b\uDC00c😀");
        store.Commit();

        Assert.Equal("a\uFFFDb\uFFFDc😀", store.getString("k"));
        Assert.Equal(store.Entries(), OnDisk());
    }

    [Fact]
    public void LoadsAHandEditedFileAndDropsALeftoverTemporaryFile()
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        // UTF8Encoding(true) puts a byte order mark at the start, as some editors do. The odd
        // spacing and the -0, which must read as the integer 0, are also valid in a hand-edited
        // file.
        File.WriteAllText(path, "{ \"fama\" : -0 ,\n \"umore\": 95, \"storia\": \"E1-S1-KO-\" }", new UTF8Encoding(true));
        // Covers both temporary names, the plain .tmp and the generated one. Their values 99 and
        // 98 differ from the real 0, so reading either by mistake would show.
        File.WriteAllText(path + ".tmp", "{\"fama\": 99, \"torn");
        File.WriteAllText(AtomicFileWriter.NewTempPathFor(path), "{\"fama\": 98, \"torn");

        var store = Open();

        Assert.Equal(0, store.getInt("fama"));
        Assert.Equal(95, store.getInt("umore"));
        Assert.Equal("E1-S1-KO-", store.getString("storia"));
        Assert.Empty(AtomicFileWriter.LeftoversOf(path));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each entry spoils the whole file, unlike a single value of the wrong type. The duplicate key
    /// is well-formed JSON but refused too, since nothing says which value counts. The first item
    /// of each pair only labels a failure.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"fama\": 12, \"storia\": \"E1-S") },
        { "not JSON", Encoding.UTF8.GetBytes("fama=12") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2]") },
        { "a bare string", Encoding.UTF8.GetBytes("\"E1-S1\"") },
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
        // The damaged file is moved and not copied: its old name is free, and the bytes under the
        // new name are the same.
        Assert.False(File.Exists(path), why);
        Assert.Equal(contents, File.ReadAllBytes(_dir.PathOf(Aside)));
        var warning = Assert.Single(Warnings);
        Assert.Contains(Aside, warning, StringComparison.Ordinal);
        // The log gets the very line that went to the error output.
        Assert.Equal(warning, Assert.Single(_log.Lines));

        // Setting the bad file aside must leave the store able to save under the normal name
        // again.
        store.setInt("fama", 3);
        store.Commit();
        Assert.Equal(3, Open().getInt("fama"));
    }

    /// <summary>
    /// An integer must be written as one and fit in 32 bits: 1e2 is refused although it equals 100,
    /// and 2147483648 and -2147483649 lie one step outside the range.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("1e2")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("[1]")]
    [InlineData("{}")]
    public void OneValueOfTheWrongTypeCostsOnlyThatKeyAndTheFileAsItWasIsKeptOnce(string fama)
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        var contents = Encoding.UTF8.GetBytes($"{{\"musica\": 1, \"fama\": {fama}, \"storia\": \"E3-S5-N1-OK-\"}}");
        File.WriteAllBytes(path, contents);

        var store = Open();

        Assert.False(store.hasKey("fama"));
        Assert.Equal(1, store.getInt("musica"));
        Assert.Equal("E3-S5-N1-OK-", store.getString("storia"));
        // The file is copied under "as-found" here, not moved as "corrupt", because its other keys
        // are still in use.
        Assert.Equal(contents, File.ReadAllBytes(_dir.PathOf("progress.as-found-20261223T081500Z.json")));
        var warning = Assert.Single(Warnings);
        Assert.Contains("\"fama\"", warning, StringComparison.Ordinal);
        Assert.Contains("progress.as-found-20261223T081500Z.json", warning, StringComparison.Ordinal);

        // The good keys are written back at once, so the next start finds nothing to copy or warn about.
        Assert.Equal(store.Entries(), OnDisk());
        Open();
        // Still the first warning: the reopened store writes to the same error text and added
        // nothing.
        Assert.Single(Warnings);
        // The pattern matches both the as-found and the corrupt names, so one match rules out a
        // second copy of either sort.
        Assert.Single(Directory.GetFiles(_dir.Path, "progress.*-*.json"));
    }

    [UnixTheory]
    [InlineData(SpecialFile.Pipe)]
    [InlineData(SpecialFile.Device)]
    [InlineData(SpecialFile.Folder)]
    public void ANamedPipeADeviceOrAFolderInPlaceOfTheSaveIsRefusedLikeAnUnreadableFile(string kind)
    {
        SpecialFile.Make(_dir.PathOf(FileProgressStore.FileName), kind);

        // Opening a named pipe that has no writer blocks on Unix, so the store has to refuse it by
        // its kind and not by trying to read it.
        var store = SpecialFile.Opened(() => Open(), kind);
        Assert.Empty(store.Entries());
        var warning = Assert.Single(Warnings);
        Assert.Contains("not a regular file", warning, StringComparison.Ordinal);
        Assert.Contains(Aside, warning, StringComparison.Ordinal);
        // The thing in the way has been moved, so an ordinary file can be written and read in its
        // place.
        store.setInt("fama", 3);
        store.Commit();
        Assert.Equal(3, Open().getInt("fama"));
    }

    [Theory]
    [InlineData("an opener that refuses twice")]
    [InlineData("a real lock let go while waiting")]
    public void AFileHeldByAnotherProgramForAMomentIsReadAfterAFewTries(string how)
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        File.WriteAllText(path, "{\"fama\": 42, \"storia\": \"E1-S1-OK-\"}");
        var realLock = how.StartsWith("a real lock", StringComparison.Ordinal);
        var holder = realLock ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None) : null;
        var refusals = 0;
        var waits = new List<TimeSpan>();
        // With a real lock the opener is null and the reader uses its own. Otherwise refusals is 0
        // and 1 on the first two calls, which throw, and the third opens the file.
        var reader = new SaveFileReader(
            realLock ? null : p => refusals++ < 2 ? throw HeldFile.SharingViolation() : File.OpenRead(p),
            wait =>
            {
                waits.Add(wait);
                // The callback stands where the reader would sleep, so no time passes. Letting the
                // lock go on the second wait makes the third try succeed, the same count as with
                // the refusing opener.
                if (waits.Count == 2) holder?.Dispose();
            });

        try
        {
            var store = Open(reader: reader);

            Assert.Equal(42, store.getInt("fama"));
            Assert.Equal("E1-S1-OK-", store.getString("storia"));
            Assert.Equal(2, waits.Count);
            Assert.Empty(Warnings);
            Assert.Empty(Directory.GetFiles(_dir.Path, "progress.corrupt-*"));
        }
        finally
        {
            // Covers a test that fails before the second wait; otherwise the lock would hinder
            // removing the directory. Disposing the stream twice does no harm.
            holder?.Dispose();
        }
    }

    [Fact]
    public void AFileThatStaysHeldIsSetAsideAfterAboutASecond()
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        File.WriteAllText(path, "{\"fama\": 42}");
        var waited = TimeSpan.Zero;
        // The waits are added up and not slept. The opener never gives in, so the total shows when
        // the reader itself stops trying.
        var reader = new SaveFileReader(_ => throw HeldFile.SharingViolation(), wait => waited += wait);

        var store = Open(reader: reader);

        Assert.Empty(store.Entries());
        Assert.InRange(waited, TimeSpan.FromSeconds(0.8), TimeSpan.FromSeconds(1.5));
        Assert.Contains("another program holds it", Assert.Single(Warnings), StringComparison.Ordinal);
        // Only the opener refuses, so the file can still be moved, and its contents survive under
        // the new name.
        Assert.Equal("{\"fama\": 42}", File.ReadAllText(_dir.PathOf(Aside)));
    }

    [Fact]
    public void SetAsideFilesNeverReplaceOneAnother()
    {
        var path = _dir.PathOf(FileProgressStore.FileName);
        // The clock stands still, so all three files want the same name. The first holds it
        // already, and the later ones get -2 and -3.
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
        // The callback runs once the temporary file is written and before it is renamed. The flag
        // lets the same store save, fail and recover.
        var store = Open(new AtomicFileWriter(_ =>
        {
            if (fail) throw new IOException("disk pulled out");
        }));
        store.setInt("fama", 1);
        store.setString("storia", "E1-S1");
        store.Commit();
        var before = File.ReadAllBytes(store.FilePath);

        fail = true;
        store.setInt("fama", 2);
        store.Commit();
        store.deleteKey("storia");
        store.Commit();

        // Both failed commits leave the old file byte for byte and remove their temporary file,
        // while memory goes on with the new values.
        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.Empty(AtomicFileWriter.LeftoversOf(store.FilePath));
        Assert.False(store.IsSaved);
        Assert.Equal(2, store.getInt("fama"));
        // Two commits failed, but only the first is reported.
        Assert.Contains("disk pulled out", Assert.Single(Warnings), StringComparison.Ordinal);

        fail = false;
        store.setInt("umore", 5);
        store.Commit();

        Assert.True(store.IsSaved);
        // The next good commit writes all of memory and not just its own change: fama 2 and umore
        // 5, with "storia" gone.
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
        store.Commit();
        store.setString("storia", "E2-S1");
        store.Commit();
        store.setInt("fama", 8);
        store.Commit();

        Assert.Equal(8, store.getInt("fama"));
        Assert.Equal("E2-S1", store.getString("storia"));
        Assert.False(store.IsSaved);
        // Three commits failed with one warning on the error output and one line in the log.
        Assert.Single(Warnings);
        Assert.Single(_log.Lines);

        // With the blocking file gone, the next commit creates the directory and saves the values
        // kept since the first failure.
        File.Delete(blocker);
        store.setInt("umore", 1);
        store.Commit();

        Assert.True(store.IsSaved);
        Assert.Equal(store.Entries(), OnDisk(saveDir));
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyDirectoryIsReportedOnceAndTheOldFileSurvives()
    {
        var store = Open();
        store.setInt("fama", 1);
        store.Commit();
        var before = File.ReadAllBytes(store.FilePath);

        // Without write permission on the directory no file can be created or renamed in it, but
        // read and execute still let the old save be read.
        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            store.setInt("fama", 2);
            store.Commit();
            store.setInt("fama", 3);
            store.Commit();

            Assert.Equal(3, store.getInt("fama"));
            Assert.Single(Warnings);
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        }
        finally
        {
            // Write permission must come back even after a failed assertion, or Dispose could not
            // delete the directory's contents.
            File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        store.setInt("umore", 4);
        store.Commit();
        Assert.Equal(store.Entries(), OnDisk());
    }

    [UnixTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("444", false)]
    [InlineData("400", false)]
    [InlineData("640", true)]
    [InlineData("600", true)]
    public void The_file_keeps_the_mode_its_player_set_and_one_made_read_only_is_not_replaced(string octal, bool written)
    {
        var store = Open();
        store.setInt("fama", 1);
        store.Commit();
        var mode = (UnixFileMode)Convert.ToInt32(octal, 8);
        // On Unix, renaming over a file needs write permission on the directory and not on the
        // file, so a read-only save stays only if the store looks at its mode. Replacing a file
        // can also lose its mode, which is why 640 and 600 are tested.
        File.SetUnixFileMode(store.FilePath, mode);
        var before = File.ReadAllBytes(store.FilePath);

        store.setInt("fama", 2);
        store.Commit();
        store.setInt("fama", 3);
        store.Commit();

        Assert.Equal(3, store.getInt("fama"));
        Assert.Equal(mode, File.GetUnixFileMode(store.FilePath));
        // Both commits reach the disk when the owner may write, leaving 3; otherwise the first
        // value, 1, stays.
        Assert.Equal(written ? 3 : 1, OnDisk().Single(e => e.Key == "fama").Value);
        if (written) Assert.Empty(Warnings);
        else
        {
            // The same one line a read-only folder gives, and the file as the player left it.
            var warning = Assert.Single(Warnings);
            Assert.StartsWith($"ballata: warning: saved progress cannot be written to {_dir.Path} (", warning, StringComparison.Ordinal);
            Assert.Contains("read-only", warning, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        }
    }
}
