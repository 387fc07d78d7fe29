using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Tavern;

namespace Ballata.Game.Views;

/// <summary>
/// The ribbon under a hero's name plate that says, before the player clicks him, why he would not set out now: just
/// back from the last journey, or more fame asked than the bard has. A song's fame counts at once.
/// </summary>
public sealed class HeroPlateNotice : Component
{
    public DialoghiManager? Dm;
    public int Slot;
    public GameObject? Ribbon;
    public Label? Text;

    private Impedimento _shown = (Impedimento)(-1);
    private int _fama = int.MinValue;

    public override void Start()
    {
        // The reason is read before the click: an unlock's notice never covers it.
        if (Ribbon is not null && Shell.AvvisoTraguardo.instance is { IsDestroyed: false } avviso) avviso.Ripari.Add(Ribbon);
        Update();
    }

    public override void Update()
    {
        if (Dm is null) return;
        var eroe = Dm.EroeInSlot(Slot);
        var why = Dm.Impedimento(eroe);
        if (why == _shown && Dm.fama == _fama) return;
        (_shown, _fama) = (why, Dm.fama);
        Ribbon?.SetActive(why != Impedimento.Nessuno);
        if (Text is not null) Text.Text = Say(why, eroe.famaMinima, Dm.fama, Dm.lingua, RosaEroi.PerOrdine(eroe.ordine)?.Lei ?? false);
    }

    /// <summary>The ribbon's words for <paramref name="why"/>, in <paramref name="lingua"/>.</summary>
    public static string Say(Impedimento why, int asks, int has, int lingua, bool lei = false) => why switch
    {
        Impedimento.AppenaTornato => Languages.Text(lingua, lei ? "ui.hero.justback.she" : "ui.hero.justback"),
        Impedimento.FamaScarsa => string.Format(CultureInfo.InvariantCulture, Languages.Text(lingua, "ui.hero.fame"), asks, has),
        _ => "",
    };
}
