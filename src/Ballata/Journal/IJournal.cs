namespace Ballata.Journal;

public interface IJournal
{
    /// The journal since the new game, through the step numbered lastStep of this run (GameLoop.Frame after that
    /// step), as the journal JSON; null when there is none (no new game was played since journals began).
    byte[]? Snapshot(long lastStep);
}
