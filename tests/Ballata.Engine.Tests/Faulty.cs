namespace Ballata.Engine.Tests;

/// <summary>Fails in its update from a chosen frame on, in a timer method, and in the trigger contacts named in <see cref="FailInContacts"/>.</summary>
public sealed class Faulty : Component
{
    public bool FailInUpdate { get; set; }

    /// <summary>"enter", "stay" and "exit": the contacts that throw.</summary>
    public HashSet<string> FailInContacts { get; } = [];

    public override void Update()
    {
        if (FailInUpdate) throw new InvalidOperationException("the lute string broke");
    }

    private void Rintocco() => throw new ArgumentException("no bell to ring");

    public override void OnTriggerEnter2D(Physics.Collider2D other) => Contact("enter");

    public override void OnTriggerStay2D(Physics.Collider2D other) => Contact("stay");

    public override void OnTriggerExit2D(Physics.Collider2D other) => Contact("exit");

    private void Contact(string which)
    {
        if (FailInContacts.Contains(which)) throw new InvalidOperationException($"the {which} went wrong");
    }
}
