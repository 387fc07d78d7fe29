using Ballata.Engine.Visuals;
using Ballata.Game.Tavern;

namespace Ballata.Game.Views;

/// <summary>
/// The song's stage shows the backdrop of the inn the bard is in, whichever it is, and its people: the inn's patrons
/// and innkeeper watching the bard play on his bench.
/// </summary>
public sealed class PalcoCanzone : Component
{
    public Image? Fondale;

    /// <summary>Where the inn's patrons stand to listen, in the order of the inn's list.</summary>
    public List<SpriteRenderer> Avventori { get; } = [];

    public SpriteRenderer? Oste;

    /// <summary>Whose inn it is: the stage follows the inn the tavern set up.</summary>
    public Func<int>? Locanda;

    public override void Update()
    {
        if (Fondale?.Sprite is { } sprite && GameObject.GetComponent<SpriteRenderer>() is { } r && r.Sprite != sprite) r.Sprite = sprite;
        if (Locanda is null || Locande.Numero(Locanda()) is not { } locanda) return;
        for (var i = 0; i < Avventori.Count; i++)
        {
            var who = i < locanda.Avventori.Count ? locanda.Avventori[i] : null;
            Avventori[i].GameObject.SetActive(who is not null);
            if (who is not null && Avventori[i].Sprite != who) Avventori[i].Sprite = who;
        }
        if (Oste is not null && Oste.Sprite != locanda.Oste) Oste.Sprite = locanda.Oste;
    }
}
