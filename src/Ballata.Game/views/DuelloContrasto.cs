using Ballata.Engine.Visuals;
using Ballata.Game.Scenes;

namespace Ballata.Game.Views;

/// <summary>
/// The duel in strong contrast when the setting asks for it: an opaque black ground, the lanes black with a white
/// rim, the zones' bounds and ends in full white and red, and the notes told apart by shape (a round token above, a
/// diamond below) as well as by colour. It follows the setting as it changes, the notes already running too.
/// </summary>
public sealed class DuelloContrasto : Component
{
    public SpriteRenderer? Sfondo;
    public List<SpriteRenderer> Corsie = [];
    public List<SpriteRenderer> Segni = [];
    public List<SpriteRenderer> Fini = [];

    private bool? mostrato;
    private readonly List<(SpriteRenderer Parte, Rgba Colore, Rgba Bordo)> normali = [];

    /// <summary>The sprite a note of lane <paramref name="corsia"/> (1 or 2) wears now.</summary>
    public static string Nota(int corsia, bool contrasto) => (corsia, contrasto) switch
    {
        (1, true) => DuelSprites.Nota1Contrasto,
        (1, false) => DuelSprites.Nota1,
        (_, true) => DuelSprites.Nota2Contrasto,
        _ => DuelSprites.Nota2,
    };

    public override void Start()
    {
        foreach (var parte in Parti()) normali.Add((parte, parte.Color, parte.Outline));
    }

    public override void Update()
    {
        var contrasto = Game.Services.Settings.HighContrast;
        if (contrasto == mostrato) return;
        mostrato = contrasto;
        foreach (var (parte, colore, bordo) in normali)
        {
            parte.Color = colore;
            parte.Outline = bordo;
        }
        if (contrasto)
        {
            if (Sfondo is not null) Sfondo.Color = Rgba.Black.WithAlpha(0.92f);
            foreach (var c in Corsie) (c.Color, c.Outline) = (Rgba.Hex(0x101010), Rgba.White);
            foreach (var s in Segni) s.Color = Rgba.White;
            foreach (var f in Fini) (f.Color, f.Outline) = (Rgba.Hex(0xFF2020), Rgba.White);
        }
        foreach (var o in Scene.Objects)
        {
            if (o.IsDestroyed || o.GetComponent<SpriteRenderer>() is not { } s) continue;
            if (o.Tag == "Nota1") s.Sprite = Nota(1, contrasto);
            else if (o.Tag == "Nota2") s.Sprite = Nota(2, contrasto);
        }
    }

    private IEnumerable<SpriteRenderer> Parti() =>
        (Sfondo is null ? [] : new[] { Sfondo }).Concat(Corsie).Concat(Segni).Concat(Fini);
}
