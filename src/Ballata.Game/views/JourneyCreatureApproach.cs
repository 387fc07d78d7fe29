using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Scenes;

namespace Ballata.Game.Views;

/// <summary>
/// A creature's own walk: in from the right until it stands before the hero. It gives up as soon as anything else moves
/// it (sent on with the scenery, or carried off after its fall), so it never fights the staging.
/// </summary>
public sealed class JourneyCreatureApproach : Component
{
    public float Speed = JourneyLayout.CreatureWalkSpeed;
    public float StopLeft = JourneyLayout.CreatureStopLeft;

    private Rigidbody2D? _body;
    private Animator? _animator;

    public bool Walking { get; private set; }

    public override void Start()
    {
        _body = GameObject.GetComponent<Rigidbody2D>();
        _animator = GameObject.GetComponent<Animator>();
        if (_body is null) return;
        _body.Velocity = new Vec2(-Speed, 0);
        Walking = true;
        _animator?.SetBool("Cammina", true);
    }

    public override void Update()
    {
        if (!Walking || _body is null) return;
        if (GameObject.Parent is not null)
        {
            // Taken by the fall's holder: the holder carries it now.
            _body.Velocity = Vec2.Zero;
            Stop();
            return;
        }
        if (_body.Velocity != new Vec2(-Speed, 0))
        {
            Stop();
            return;
        }
        if (GameObject.Position.X - GameObject.Size.X / 2 <= StopLeft)
        {
            _body.Velocity = Vec2.Zero;
            Stop();
            _animator?.SetBool("Combatte", true);
        }
    }

    private void Stop()
    {
        Walking = false;
        _animator?.SetBool("Cammina", false);
        Enabled = false;
    }
}
