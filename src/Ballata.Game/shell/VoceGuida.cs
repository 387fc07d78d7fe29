using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// Self-voicing: while the setting is on (and the system has a voice), each new line of a conversation is read aloud
/// with its speaker, and so is the name of the control the focus ring moves to; each new text cuts off the one before.
/// V turns it on and off on any screen. It reads the labels as they are set, so no conversation reports to it.
/// </summary>
public sealed class VoceGuida : Component
{
    public static VoceGuida? instance;

    /// <summary>The speaker and speech labels whose lines are read.</summary>
    public List<(Label Chi, Label Testo)> Fonti = [];

    /// <summary>A control's name when its caption says nothing readable (a hero's plate names the hero).</summary>
    public Func<Button, string?>? NomeDi;

    // Controls whose name the game already writes elsewhere, in the words it shows there.
    private static readonly Dictionary<string, string> Altri = new(StringComparer.Ordinal)
    {
        [nameof(GameManager.Tornomenu)] = "ui.pause.menu",
        [nameof(GameManager.ApriImpostazioni)] = "ui.settings.title",
        [nameof(PannelloImpostazioni.Chiudi)] = "ui.settings.close",
        ["ChiudiAlert"] = "ui.settings.close",
        [nameof(Pausa.Sospendi)] = "ui.pause.title",
        [nameof(GameManager.MappaOn)] = "ui.action.map",
        ["ApriCronologia"] = "ui.action.history",
        ["Su"] = "ui.action.scrollUp",
        ["Giu"] = "ui.action.scrollDown",
    };

    private readonly Dictionary<Label, long> sentite = [];
    private Button? focoSentito;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Update()
    {
        var services = Game.Services;
        if (TastiComodita.PremutoVoce(services) && Game.Ui.Typing is null) Cambia();
        var attiva = Accessibilita.Voce(services);
        var lingua = Lingua();
        foreach (var (chi, testo) in Fonti)
        {
            var n = testo.Assignments;
            if (sentite.TryGetValue(testo, out var prima) && prima == n) continue;
            sentite[testo] = n;
            if (attiva && testo.Text.Length > 0 && testo.GameObject.ActiveInHierarchy) Di(Riga(chi.Text, testo.Text), lingua);
        }
        var foco = Game.Ui.Focus.Current;
        if (foco == focoSentito) return;
        focoSentito = foco;
        if (attiva && foco is not null && Nome(foco, lingua) is { Length: > 0 } nome) Di(nome, lingua);
    }

    /// <summary>Turns self-voicing on or off, and says which; a system with no voice keeps it off.</summary>
    public void Cambia()
    {
        var services = Game.Services;
        var ora = !services.Preferences.GetSwitch(Accessibilita.ChiaveVoce, false);
        if (!Accessibilita.ImpostaVoce(services, ora))
        {
            Log.Log("self-voicing: the system has no voice");
            return;
        }
        PannelloImpostazioni.instance?.Aggiorna();
        if (ora) Di(Languages.Text(Lingua(), "ui.voice.on"), Lingua());
    }

    /// <summary>The speaker's name before the line ("Bardo: …"), as the panel shows them.</summary>
    public static string Riga(string chi, string testo)
    {
        var nome = chi.Trim().TrimEnd(':').Trim();
        return nome.Length == 0 ? testo.Trim() : nome + ": " + testo.Trim();
    }

    /// <summary>What the focus ring's control is called aloud: its caption when it has words, else its name in the texts.</summary>
    public string Nome(Button b, int lingua)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (NomeDi?.Invoke(b) is { Length: > 0 } proprio) return proprio;
        var nome = Didascalia(b.GameObject) ?? Languages.Text(lingua, Altri.GetValueOrDefault(b.Operation, "ui.voice." + b.Operation));
        // A settings row names itself beside its control, whose caption is only the value.
        if (b.GameObject.Parent?.FindChild(b.GameObject.Name + "Nome")?.GetComponent<Label>() is { Text.Length: > 0 } riga && riga.Text != nome)
            return nome.Length == 0 ? riga.Text : riga.Text + ": " + nome;
        return nome;
    }

    private static string? Didascalia(GameObject o)
    {
        // Lines and the dots between figures are pauses when said.
        if (o.GetComponent<Label>() is { } label && o.ActiveInHierarchy && label.Text.Any(char.IsLetter))
            return label.Text.Trim().Replace("\n", ". ", StringComparison.Ordinal).Replace(" · ", ", ", StringComparison.Ordinal);
        foreach (var child in o.Children)
            if (Didascalia(child) is { } found) return found;
        return null;
    }

    private void Di(string testo, int lingua) =>
        Game.Services.Speech.Say(testo, Languages.ByCode(lingua)?.Tag ?? Languages.Default.Tag);

    private int Lingua() => TraduttoreMenu.LinguaMostrata(Store);
}
