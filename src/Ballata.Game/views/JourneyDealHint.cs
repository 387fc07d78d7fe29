using Ballata.Game.Journey;

namespace Ballata.Game.Views;

/// <summary>The line a new game's first journey shows while its cards wait: from the next one, fate decides.</summary>
public sealed class JourneyDealHint : Component
{
    private bool? _shown;

    public override void Update()
    {
        var on = Master.instance is { FirstJourney: true, scegliere: true, inSosta: false, giocofinito: false };
        if (on == _shown) return;
        _shown = on;
        foreach (var child in GameObject.Children) child.SetActive(on);
        if (GameObject.GetComponent<Engine.Visuals.Image>() is { } img) img.Enabled = on;
    }
}
