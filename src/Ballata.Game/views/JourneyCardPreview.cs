using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Progress;
using Ballata.Game.Tavern;

namespace Ballata.Game.Views;

/// <summary>
/// The card the pointer rests on, or the focus ring is on, shown enlarged beside the deal: its name, its picture and
/// its figures said in words against the hero's life, with a warning when it would kill him now.
/// </summary>
public sealed class JourneyCardPreview : Component
{
    public Label? Title;
    public Image? Picture;
    public Label? Lines;
    public Label? Falls;
    public List<JourneyCardSlot> Slots { get; } = [];

    private int _lingua;
    private Carta? _shown;
    private int _life = int.MinValue;

    public override void Start()
    {
        _lingua = Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;
        Show(false);
    }

    public override void Update()
    {
        Carta? card = null;
        foreach (var slot in Slots)
        {
            var button = slot.GameObject.GetComponent<Button>();
            if (slot.Card is { } c && slot.GameObject.ActiveInHierarchy && button is { Interactable: true }
                && (button.Hovered || Game.Ui.Focus.Current == button))
                card = c;
        }
        var punteggi = ManagerPunteggi.instance;
        var life = punteggi?.vitaEroe ?? 0;
        if (card == _shown && life == _life) return;
        (_shown, _life) = (card, life);
        if (card is null)
        {
            Show(false);
            return;
        }
        var hero = RosaEroi.PerOrdine(punteggi?.ordineEroe ?? 1);
        var (lines, falls) = Say(card, hero, life, _lingua);
        if (Title is not null) Title.Text = card.Nome(_lingua);
        if (Picture is not null) Picture.Sprite = Master.instance?.Facce.GetValueOrDefault(card.Campo) ?? card.Campo;
        if (Lines is not null) Lines.Text = lines;
        if (Falls is not null) Falls.Text = falls;
        Show(true);
    }

    /// <summary>
    /// What <paramref name="card"/> means for <paramref name="hero"/> with <paramref name="life"/> left, in
    /// <paramref name="lingua"/>: its figures in words, one a line, and the warning when it would kill him ("" if not).
    /// </summary>
    public static (string Lines, string Falls) Say(Carta card, VoceRosa? hero, int life, int lingua)
    {
        var name = hero?.Nome ?? "";
        string T(string key) => Languages.Text(lingua, hero?.Agreeing(lingua, key) ?? key);
        string Outcome(int takes, int fame) =>
            HudInfo.Fill(T(takes > 0 ? "ui.card.takes" : "ui.card.takes.none"), takes, name, life) + "\n" +
            HudInfo.Fill(T("ui.card.fame"), fame);

        string lines;
        if (card.EUnLuogo)
        {
            var creature = card.CreaturaInsidia is { } code ? TabellaCarte.PerCodice(code)?.Nome(lingua) ?? code : "";
            lines = HudInfo.Fill(T("ui.card.place.alone"), 9 - card.AmbushChances, card.Fama) + "\n" +
                HudInfo.Fill(T("ui.card.place.ambush"), card.AmbushChances, creature) + "\n" +
                Outcome(card.VitaInsidia, card.FamaInsidia);
        }
        else
        {
            lines = Outcome(card.Vita, card.Fama);
        }
        var falls = card.Kills(life) ? HudInfo.Fill(T("ui.card.falls"), name)
            : card.AmbushKills(life) ? HudInfo.Fill(T("ui.card.falls.ambush"), name)
            : "";
        return (lines, falls);
    }

    private void Show(bool on)
    {
        foreach (var child in GameObject.Children) child.SetActive(on);
        if (GameObject.GetComponent<Image>() is { } img) img.Enabled = on;
    }
}
