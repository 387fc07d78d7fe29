using Ballata.Speech;
using Ballata.Tests.Audio;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Speech;

/// <summary>A test that needs espeak-ng: skipped with the reason where it is absent, but never in CI (BALLATA_CI), which installs it.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public static string? Espeak { get; } = VoiceFinder.EspeakNg(Environment.GetEnvironmentVariable("PATH") ?? "")?.Program;

    public EspeakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("BALLATA_CI") is { Length: > 0 }) return;
        if (Espeak is null) Skip = "needs espeak-ng to speak (apt-get install espeak-ng)";
        else if (Sox.Path is null) Skip = "needs the sox command to measure what espeak-ng said (apt-get install sox)";
    }
}

/// <summary>Self-voicing through the system's voice: what a maid says is said, line by line, and is heard.</summary>
[Collection(GameCollection.Name)]
public sealed class SystemVoiceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ballata-voice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_dump_lists_a_maid_s_talk_line_by_line_with_its_speakers()
    {
        var run = Launch.Script("setting selfVoicing true\nstore set lingua 1\nstore set nuovo 1\nload TavernScene\ndump\npress Talk_Maid\npress Testo_Avanti\n"
            + "press Testo_Avanti\ndump\nquit\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        var dumps = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        Assert.Empty(dumps[0].GetProperty("speech").EnumerateArray());
        var said = dumps[1].GetProperty("speech").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Equal(3, said.Count);
        // The bard opens, the maid answers, the bard again: each line with its speaker before it.
        Assert.StartsWith("Bard: ", said[0], StringComparison.Ordinal);
        Assert.False(said[1].StartsWith("Bard: ", StringComparison.Ordinal), said[1]);
        Assert.Contains(": ", said[1], StringComparison.Ordinal);
        Assert.StartsWith("Bard: ", said[2], StringComparison.Ordinal);
    }

    [EspeakFact]
    public void Espeak_says_a_line_out_loud_and_a_new_line_cuts_off_the_one_before()
    {
        var voice = VoiceFinder.EspeakNg(Environment.GetEnvironmentVariable("PATH") ?? "");
        Assert.NotNull(voice);
        var first = Path.Combine(_dir, "first.wav");
        using (var cut = new SystemVoice(voice.WritingTo(first)))
        {
            cut.Say(string.Join(" ", Enumerable.Repeat("Oh what a gentleman, what can I do for you?", 40)), "en");
            var whole = Path.Combine(_dir, "whole.wav");
            using var said = new SystemVoice(voice.WritingTo(whole));
            said.Say("Margaret: Oh what a gentleman, what can I do for you?", "en");
            Assert.True(said.WaitQuiet(TimeSpan.FromSeconds(30)), "espeak-ng never finished");
            var m = Sox.Of(whole);
            Assert.InRange(m.Seconds, 1, 10);
            Assert.True(m.PeakDb > -20, $"peak {m.PeakDb} dB: silent");

            // The long line is cut off as soon as the next comes.
            cut.Say("Bardo: Hello.", "en");
            Assert.True(cut.WaitQuiet(TimeSpan.FromSeconds(30)));
        }
        Assert.InRange(Sox.Of(first).Seconds, 0.3, 5);
    }
}
