namespace Ballata.Engine.Tests;

/// <summary>Fails in its update from a chosen frame on, and in a timer method when asked.</summary>
public sealed class Faulty : Component
{
    public bool FailInUpdate { get; set; }

    public override void Update()
    {
        if (FailInUpdate) throw new InvalidOperationException("the lute string broke");
    }

    private void Rintocco() => throw new ArgumentException("no bell to ring");
}
