/*
 * Checks SettingsGameRecord through real settings files on disk. Each test writes a file, changes
 * the record over one store, commits, then opens a second store on the same folder to see what was
 * saved. The log goes to memory where warnings are counted.
 */
using Ballata.Engine.Platform;
using Ballata.Storage;

namespace Ballata.Tests.Storage;

/// <summary>The finished-game mark in settings.json: kept across runs, beside whatever else the file holds, and harmless when damaged.</summary>
public sealed class SettingsGameRecordTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    private string File_ => Path.Combine(_dir.Path, FileSettingsStore.FileName);

    public void Dispose() => _dir.Dispose();

    private FileSettingsStore Open(ILog? log = null) => FileSettingsStore.Open(_dir.Path, log, TextWriter.Null);

    [Fact]
    public void The_mark_and_the_journeys_last_to_the_next_run_and_other_settings_stay_as_they_were()
    {
        File.WriteAllText(File_, """{ "musicVolume": 0.4, "textSpeed": "fast" }""");
        var settings = Open();
        var record = new SettingsGameRecord(settings);
        Assert.False(record.Finished);
        record.SetJourneys(3);
        record.MarkFinished();
        // The second store reads the file afresh, so the changes must be committed before it
        // opens.
        settings.Commit();

        var again = new SettingsGameRecord(Open());
        Assert.Equal((true, 3), (again.Finished, again.Journeys));
        var text = File.ReadAllText(File_);
        // The match is on raw text, spacing included, so a rewrite that reformats the number or
        // its separator fails here too.
        Assert.Contains("\"musicVolume\": 0.4", text, StringComparison.Ordinal);
        Assert.Contains("\"textSpeed\": \"fast\"", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "gameFinished": "yes", "journeys": -4 }""")]
    [InlineData("""{ "gameFinished": 1, "journeys": 2.5 }""")]
    public void A_damaged_file_gives_an_unset_mark_and_at_most_one_warning(string contents)
    {
        File.WriteAllText(File_, contents);
        var log = new MemoryLog();
        var settings = Open(log);
        var record = new SettingsGameRecord(settings);
        // Wrong types and out-of-range numbers count as unset: "yes" and 1 give false, -4 and 2.5
        // give 0.
        Assert.Equal((false, 0), (record.Finished, record.Journeys));
        Assert.True(log.Lines.Count <= 1);
        // Damage must not block later saves, so the mark is set over the bad file and read back.
        record.MarkFinished();
        settings.Commit();
        Assert.True(new SettingsGameRecord(Open()).Finished);
    }
}
