/*
 * Shows a test which trigger callbacks reach an object: Events grows in call order and is not
 * cleared here, so repeated stays all remain between enter and exit.
 */
using Ballata.Engine.Physics;

namespace Ballata.Engine.Tests;

/// <summary>Records trigger contacts as "enter:tag", "stay:tag", "exit:tag".</summary>
public sealed class ContactProbe : Component
{
    public List<string> Events { get; } = [];

    public override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter:" + other.Tag);

    public override void OnTriggerStay2D(Collider2D other) => Events.Add("stay:" + other.Tag);

    public override void OnTriggerExit2D(Collider2D other) => Events.Add("exit:" + other.Tag);
}
