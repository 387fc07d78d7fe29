namespace Ballata.Engine.Platform;

/// <summary>
/// The games kept side by side, each with its own saved progress: which one is being played, what each holds, and
/// the switch to another, which the run's store follows at once.
/// </summary>
public interface ISaveSlots
{
    /// <summary>How many games there are room for; 1 where the host keeps only one.</summary>
    int Count { get; }

    /// <summary>The game being played, from 1.</summary>
    int Active { get; }

    /// <summary>What game <paramref name="slot"/> holds, or null when it holds nothing.</summary>
    SlotSummary? Summary(int slot);

    /// <summary>Makes <paramref name="slot"/> the game played; null when done, else why not, in one line.</summary>
    string? Choose(int slot);
}
