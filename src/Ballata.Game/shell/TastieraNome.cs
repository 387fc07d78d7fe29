using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// The name panel's on-screen letters, for a player who steers by the arrows or a pad and has no keyboard to type on:
/// shown under the panel once the keyboard ring is used and until the panel closes (the pointer can press them too),
/// each letter a control that the ring reaches and A (Enter) presses into the field, with a space, an eraser and a
/// switch between capitals and small letters.
/// </summary>
public sealed class TastieraNome : Component
{
    /// <summary>The letters in the order the keys show them, as capitals.</summary>
    public const string Alfabeto = "ABCDEFGHIJKLMNOPQRSTUVWXYZ'-";

    public GameObject? Pannello;

    /// <summary>The name panel the letters belong to: they show only while it is open.</summary>
    public GameObject? Nome;

    public TextField? Campo;
    public List<Label> Lettere = [];
    public Label? Spazio;
    public Label? Cancella;

    public bool Minuscole { get; private set; }

    public override void Update()
    {
        if (Pannello is null) return;
        var mostra = Nome is { ActiveSelf: true } && (Pannello.ActiveSelf || Game.Ui.Focus.Current is not null);
        if (Pannello.ActiveSelf != mostra) Pannello.SetActive(mostra);
        if (!mostra) return;
        var lingua = TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale
            : Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;
        if (Spazio is not null) Spazio.Text = Languages.Text(lingua, "ui.keys.space");
        if (Cancella is not null) Cancella.Text = Languages.Text(lingua, "ui.keys.erase");
    }

    /// <summary>Types the letter of key <paramref name="indice"/> (in <see cref="Alfabeto"/>), small while <see cref="Minuscole"/>.</summary>
    public void Lettera(int indice)
    {
        if (indice < 0 || indice >= Alfabeto.Length) return;
        var c = Alfabeto[indice];
        Campo?.Type(Minuscole ? char.ToLowerInvariant(c) : c);
    }

    public void Spaziatura() => Campo?.Type(' ');

    public void Indietro() => Campo?.Erase();

    /// <summary>Switches the letters between capitals and small letters.</summary>
    public void Maiuscole()
    {
        Minuscole = !Minuscole;
        for (var i = 0; i < Lettere.Count && i < Alfabeto.Length; i++)
            Lettere[i].Text = (Minuscole ? char.ToLowerInvariant(Alfabeto[i]) : Alfabeto[i]).ToString();
    }
}
