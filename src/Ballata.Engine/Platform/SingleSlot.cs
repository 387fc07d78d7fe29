namespace Ballata.Engine.Platform;

/// <summary>One game only, in the run's own store: there is nothing to choose.</summary>
public sealed class SingleSlot(ProgressStore store) : ISaveSlots
{
    public int Count => 1;

    public int Active => 1;

    public SlotSummary? Summary(int slot) => slot == 1 && store.Entries().Count > 0 ? new SlotSummary(store.Entries(), null) : null;

    public string? Choose(int slot) => slot == 1 ? null : "there is only one game";
}
