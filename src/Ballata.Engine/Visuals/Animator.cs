namespace Ballata.Engine.Visuals;

/// <summary>
/// An animation controller with named trigger and boolean parameters. Scene content binds clips to them;
/// the resulting <see cref="Pose"/> is what the host draws. Every trigger fired is kept for tests and dumps.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    // Roomy from the start, so the triggers of a scene's play are kept without growing the list mid-play.
    private readonly List<string> _fired = new(16);
    private readonly Dictionary<string, Motion> _onTrigger = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Motion> _whileTrue = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> _triggerActions = new(StringComparer.Ordinal);
    private Motion? _oneShot;
    private double _oneShotTime;
    private double _loopTime;

    public IReadOnlyList<string> FiredTriggers => _fired;
    public string? CurrentClip => _oneShot?.Name;

    /// <summary>The clip played once when <paramref name="trigger"/> fires; it replaces any clip still playing.</summary>
    public Animator OnTrigger(string trigger, Motion clip)
    {
        _onTrigger[trigger] = clip;
        return this;
    }

    /// <summary>Something the scene's animation does when <paramref name="trigger"/> fires (show an object, swap a sprite).</summary>
    public Animator OnTrigger(string trigger, Action effect)
    {
        _triggerActions[trigger] = effect;
        return this;
    }

    /// <summary>The clip that loops while the boolean <paramref name="name"/> is true.</summary>
    public Animator WhileTrue(string name, Motion clip)
    {
        _whileTrue[name] = clip;
        // Its switch is in the table (off) from now on, so switching it in play never grows the table.
        _bools.TryAdd(name, false);
        return this;
    }

    public void SetTrigger(string name)
    {
        _fired.Add(name);
        if (_onTrigger.TryGetValue(name, out var clip))
        {
            _oneShot = clip;
            _oneShotTime = 0;
        }
        if (_triggerActions.TryGetValue(name, out var effect)) effect();
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool WasFired(string name) => _fired.Contains(name);

    public int TimesFired(string name) => _fired.Count(f => f == name);

    public Pose Pose
    {
        get
        {
            var pose = Pose.Identity;
            // With less motion every clip here is decoration: a held clip cuts to where it ends, the rest stand still.
            if (!IsDestroyed && Game.Services.Settings.ReducedMotion)
                return _oneShot is { Hold: true } held ? pose.Then(held.At(held.Duration)) : pose;
            if (_oneShot is not null && (_oneShot.Hold || _oneShotTime < _oneShot.Duration))
                pose = pose.Then(_oneShot.At(_oneShotTime));
            else
                foreach (var (name, clip) in _whileTrue)
                    if (GetBool(name)) pose = pose.Then(clip.At(_loopTime));
            return pose;
        }
    }

    public override void Update()
    {
        _loopTime += GameLoop.StepSeconds;
        if (_oneShot is not null) _oneShotTime += GameLoop.StepSeconds;
    }
}
