using Ballata.Engine.Visuals;

namespace Ballata.Game.Views;

/// <summary>
/// The sky's half-turn happens at once in the logic; this eases the drawn disc from where it was to where it now is.
/// </summary>
public sealed class JourneySkyTurn : Component
{
    public const string Trigger = "Giro";

    private float _seen;

    public static Motion Clip(double seconds) => new("giro", seconds, u =>
    {
        var e = (float)(u < 0.5 ? 4 * u * u * u : 1 - Math.Pow(-2 * u + 2, 3) / 2);
        return Pose.Identity with { Rotation = -180f * (1 - e) };
    }, hold: false);

    public override void Start() => _seen = GameObject.LocalRotation;

    public override void Update()
    {
        if (GameObject.LocalRotation == _seen) return;
        _seen = GameObject.LocalRotation;
        GameObject.GetComponent<Animator>()?.SetTrigger(Trigger);
    }
}
