using Ballata.Engine.Physics;

namespace Ballata.Game.Journey;

/// <summary>Beyond the left edge: creatures that reach it are gone for good.</summary>
public sealed class Spazzino : Component
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == Animatronic.TagNemico) Destroy(other.GameObject);
    }
}
