using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Progress;
using Ballata.Game.Shell;

namespace Ballata.Game.Views;

/// <summary>
/// What a card slot shows besides its face: the card's name in the current language and what it costs and gives
/// (a place shows both of its outcomes). Face down, the slot shows only the back. The slot lifts under the pointer.
/// </summary>
public sealed class JourneyCardSlot : Component
{
    public const string Lifted = "Sollevata";

    /// <summary>The cost band's top edge, from the card's centre, and its height with one or two outcomes.</summary>
    public const float Top = -97;
    public const float OneRow = 32;
    public const float TwoRows = 62;

    public GameObject? Caption;
    public Label? Name;
    public GameObject? SecondRow;
    public GameObject? Costs;
    public GameObject? FirstRow;
    public Label? Life1;
    public Label? Fame1;
    public Label? Life2;
    public Label? Fame2;

    /// <summary>The skull shown on a card that would kill the hero now, by its own figure or its place's creature.</summary>
    public GameObject? Deadly;

    private SpriteRenderer? _face;
    private Button? _button;
    private Animator? _animator;
    private string? _shown = "\0";
    private int _lingua;

    /// <summary>The card now face up on this slot, or null while it is face down.</summary>
    public Carta? Card { get; private set; }

    public override void Awake()
    {
        // The figures and text keys of the whole deck are made as the scene loads, so not even a first deal
        // makes garbage.
        foreach (var card in TabellaCarte.Mazzo)
        {
            Cost(card.Vita);
            Gain(card.Fama);
            Cost(card.VitaInsidia);
            Gain(card.FamaInsidia);
            card.Nome(0);
        }
    }

    public override void Start()
    {
        _face = GameObject.GetComponent<SpriteRenderer>();
        _button = GameObject.GetComponent<Button>();
        _animator = GameObject.GetComponent<Animator>();
        _lingua = Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;
        Refresh();
    }

    public override void Update() => Refresh();

    private void Refresh()
    {
        var sprite = _face?.Sprite;
        if (sprite != _shown)
        {
            _shown = sprite;
            Card = Master.instance?.CartaDi(sprite);
            Show(Card);
        }
        var lifted = Card is not null && _button is { Hovered: true };
        _animator?.SetBool(Lifted, lifted);
        if (_face is not null) _face.Outline = lifted ? Palette.Gold : Card is null ? Rgba.Clear : Palette.WoodDark;
        if (_button is not null)
        {
            _button.Highlight = Card is not null;
            _button.HoverSound = Card is null ? null : Suoni.CartaSfiorata;
            _button.PressSound = Card is null ? null : Suoni.CartaScelta;
        }
    }

    private void Show(Carta? card)
    {
        Caption?.SetActive(card is not null);
        var life = ManagerPunteggi.instance?.vitaEroe ?? 0;
        var deadly = card is not null && (card.Kills(life) || card.AmbushKills(life));
        Deadly?.SetActive(deadly);
        // The cost band turns red on a card that would kill him.
        if (Costs?.GetComponent<Image>() is { } band) band.Color = deadly ? Palette.Wine.WithAlpha(0.9f) : Palette.Night.WithAlpha(0.72f);
        if (card is null) return;
        if (Name is not null) Name.Text = card.Nome(_lingua);
        Set(Life1, Cost(card.Vita));
        Set(Fame1, Gain(card.Fama));
        SecondRow?.SetActive(card.EUnLuogo);
        // One outcome needs one row: the band shrinks to it and leaves the picture clear.
        if (Costs is not null && FirstRow is not null)
        {
            var tall = card.EUnLuogo;
            Costs.Size = new Vec2(Costs.Size.X, tall ? TwoRows : OneRow);
            Costs.LocalPosition = new Vec2(Costs.LocalPosition.X, Top + Costs.Size.Y / 2);
            FirstRow.LocalPosition = new Vec2(0, tall ? -TwoRows / 4 : 0);
        }
        if (card.EUnLuogo)
        {
            Set(Life2, Cost(card.VitaInsidia));
            Set(Fame2, Gain(card.FamaInsidia));
        }
    }

    // A deal shows the same few figures again and again: each is made once for the whole run.
    private static readonly TextCache<int> Costi = new(static v => v == 0 ? "0" : "-" + v.ToString(CultureInfo.InvariantCulture));
    private static readonly TextCache<int> Guadagni = new(static f => "+" + f.ToString(CultureInfo.InvariantCulture));

    private static string Cost(int vita) => Costi[vita];

    private static string Gain(int fama) => Guadagni[fama];

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
