/*
 * Keeps a store per game and switches by retargeting one forwarding store, so code holding Store
 * needs no new reference after Choose.
 */
namespace Ballata.Engine.Platform;

/// <summary>Three games in memory, for tests: <see cref="Store"/> is the run's store, and follows the game chosen.</summary>
public sealed class MemorySaveSlots : ISaveSlots
{
    private readonly MemoryProgressStore[] _games = [new(), new(), new()];

    public MemorySaveSlots() => Store = new SlotProgressStore(_games[0]);

    public SlotProgressStore Store { get; }

    public int Count => _games.Length;

    public int Active { get; private set; } = 1;

    /// <summary>
    /// Slots count from 1: slot 3 is _games[2]. A slot out of range throws here, while Summary
    /// gives null and Choose a message.
    /// </summary>
    public ProgressStore Game(int slot) => _games[slot - 1];

    public SlotSummary? Summary(int slot) =>
        slot >= 1 && slot <= Count && _games[slot - 1].Entries().Count > 0 ? new SlotSummary(_games[slot - 1].Entries(), null) : null;

    public string? Choose(int slot)
    {
        if (slot < 1 || slot > Count) return $"there is no game {slot}";
        Store.Target = _games[slot - 1];
        Active = slot;
        return null;
    }
}
