using Ballata.Engine.Physics;

namespace Ballata.Game.Journey;

/// <summary>Where a creature meets the hero: its arrival starts the hero's fight.</summary>
public sealed class InizioDuello : Component
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == Animatronic.TagNemico) Animatronic.instance?.DuelloInizio();
    }
}
