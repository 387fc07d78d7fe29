using Ballata.Engine.Visuals;

namespace Ballata.Game.Views;

/// <summary>Plays a figure's entrance once, when it first appears.</summary>
public sealed class JourneyEntrance : Component
{
    public const string Trigger = "Entrata";

    public override void Start() => GameObject.GetComponent<Animator>()?.SetTrigger(Trigger);
}
