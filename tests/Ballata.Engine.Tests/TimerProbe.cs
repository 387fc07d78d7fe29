/*
 * Gives timer tests methods to schedule by name and a sequence to run, keeping what happened in
 * lists.
 */
namespace Ballata.Engine.Tests;

/// <summary>Records the game time of every call of its timer methods.</summary>
public sealed class TimerProbe : Component
{
    public List<double> Calls { get; } = [];
    public List<double> Other { get; } = [];

    private void Tick() => Calls.Add(Time);

    private void Tock() => Other.Add(Time);

    public void CancelSelf() => cancelSchedule(nameof(Tick));

    private void TickAndCancel()
    {
        Calls.Add(Time);
        cancelSchedule(nameof(TickAndCancel));
    }

    /// <summary>
    /// Each yielded number is a wait in seconds, so the entries fall at 0, 4 and 4.5 seconds after
    /// the start.
    /// </summary>
    public IEnumerable<double> Steps(List<string> log)
    {
        log.Add($"a@{Time:0.###}");
        yield return 4;
        log.Add($"b@{Time:0.###}");
        yield return 0.5;
        log.Add($"c@{Time:0.###}");
    }
}
