using Ballata.Engine.Platform;

namespace Ballata.Engine.Tests;

public sealed class FaultReportTests
{
    private readonly StringWriter _errors = new();
    private readonly MemoryLog _log = new();

    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private (GameLoop Game, Faulty First, Faulty Second) Game()
    {
        Faulty? first = null, second = null;
        var game = new GameLoop([new SceneDefinition(0, "Prova", s =>
        {
            first = s.CreateObject("Liuto").AddComponent<Faulty>();
            second = s.CreateObject("Campana").AddComponent<Faulty>();
        })], new Services { Log = _log, Errors = _errors });
        game.LoadNow("Prova");
        game.Step();
        return (game, first!, second!);
    }

    [Fact]
    public void A_fault_that_repeats_every_frame_is_told_once_with_its_type_and_place_and_counted_in_the_log()
    {
        var (game, liuto, _) = Game();
        liuto.FailInUpdate = true;

        game.Run(2);

        var line = Assert.Single(ErrorLines);
        Assert.StartsWith("ballata: error: Faulty.Update on Liuto failed: InvalidOperationException: the lute string broke (at Faulty.Update in Faulty.cs:", line, StringComparison.Ordinal);
        // 120 failures: the first in full, then its repeats at 2, 4, … 64 times.
        Assert.Equal(7, _log.Lines.Count);
        Assert.EndsWith("(again: 64 times so far)", _log.Lines[^1], StringComparison.Ordinal);
        Assert.Equal(1, game.Faults.Distinct);
    }

    [Fact]
    public void Each_distinct_fault_is_told_once_and_a_timer_fault_names_the_method_not_the_reflection_around_it()
    {
        var (game, liuto, campana) = Game();
        liuto.FailInUpdate = true;
        campana.FailInUpdate = true;
        campana.scheduleRepeating("Rintocco", 0, 0.5);

        game.Run(2);

        Assert.Equal(3, ErrorLines.Length);
        Assert.Contains(ErrorLines, l => l.Contains("Faulty.Update on Liuto failed: InvalidOperationException", StringComparison.Ordinal));
        Assert.Contains(ErrorLines, l => l.Contains("Faulty.Update on Campana failed: InvalidOperationException", StringComparison.Ordinal));
        Assert.Contains(ErrorLines, l => l.Contains("Faulty.Rintocco on Campana failed: ArgumentException: no bell to ring (at Faulty.Rintocco", StringComparison.Ordinal));
        Assert.False(game.QuitRequested);
    }

    [Fact]
    public void The_memory_log_keeps_only_its_latest_lines_and_drains_each_once()
    {
        var log = new MemoryLog(capacity: 3);
        foreach (var n in new[] { "1", "2" }) log.Log(n);
        Assert.Equal(["1", "2"], log.Drain());

        foreach (var n in new[] { "3", "4", "5", "6" }) log.Log(n);

        Assert.Equal(["4", "5", "6"], log.Lines);
        Assert.Equal(["4", "5", "6"], log.Drain());
        Assert.Empty(log.Drain());
        log.Log("7");
        Assert.Equal(["7"], log.Drain());
        Assert.Equal(["5", "6", "7"], log.Lines);
    }
}
