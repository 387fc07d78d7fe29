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
    public List<SpriteRenderer> Patrons { get; } = [];

    public SpriteRenderer? Innkeeper;

    /// <summary>Whose inn it is: the stage follows the inn the tavern set up.</summary>
    public Func<int>? Inn;

    public override void Update()
    {
        if (Fondale?.Sprite is { } sprite && GameObject.GetComponent<SpriteRenderer>() is { } r && r.Sprite != sprite) r.Sprite = sprite;
        if (Inn is null || Locande.Numero(Inn()) is not { } inn) return;
        for (var i = 0; i < Patrons.Count; i++)
        {
            var who = i < inn.Avventori.Count ? inn.Avventori[i] : null;
            Patrons[i].GameObject.SetActive(who is not null);
            if (who is not null && Patrons[i].Sprite != who) Patrons[i].Sprite = who;
        }
        if (Innkeeper is not null && Innkeeper.Sprite != inn.Oste) Innkeeper.Sprite = inn.Oste;
    }
}
