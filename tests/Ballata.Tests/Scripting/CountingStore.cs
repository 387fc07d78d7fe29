using Ballata.Engine.Platform;

namespace Ballata.Tests.Scripting;

/// <summary>A memory store that counts its writes, to tell "nothing written" from "written back the same".</summary>
public sealed class CountingStore : MemoryProgressStore
{
    public int Writes { get; private set; }

    protected override void Changed() => Writes++;
}
