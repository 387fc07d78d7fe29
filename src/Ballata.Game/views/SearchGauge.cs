using Ballata.Engine.Visuals;

namespace Ballata.Game.Views;

/// <summary>
/// The search chip's gauge: how far the search has come out of 100 (where the lord waits, at the gauge's end), with a
/// mark where heroes bound for the next inn join the offer.
/// </summary>
public sealed class SearchGauge : Component
{
    public GameObject? Fill;
    public GameObject? NextMark;
    public Func<int> Value = () => 0;
    public Func<int?> Next = () => null;

    private int _shown = int.MinValue;
    private int? _shownNext = -1;

    public override void Update()
    {
        var value = Math.Clamp(Value(), 0, 100);
        var next = Next();
        if (value == _shown && next == _shownNext) return;
        (_shown, _shownNext) = (value, next);
        var width = GameObject.Size.X;
        if (Fill is not null)
        {
            Fill.Size = new Vec2(width * value / 100f, GameObject.Size.Y);
            Fill.LocalPosition = new Vec2(-width / 2 + Fill.Size.X / 2, 0);
        }
        if (NextMark is null) return;
        NextMark.SetActive(next is > 0 and < 100);
        if (next is int n) NextMark.LocalPosition = new Vec2(-width / 2 + width * n / 100f, 0);
    }
}
