using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;

namespace Ballata.Game.Scenes;

/// <summary>
/// The tavern's reading comforts: the lines read (for the skip), the skip over the panel's talk and the introduction,
/// and what self-voicing reads there: both conversations' lines, and the people by their names.
/// </summary>
public static class TavernComforts
{
    public static void Add(Scene scene, DialoghiManager dm)
    {
        var o = scene.CreateObject("RigheLette", space: Space.Screen);
        o.AddComponent<RigheLette>();
        var salta = o.AddComponent<SaltaLetti>();
        salta.Dialoghi = dm;
        foreach (var (testo, avanti) in new[] { ("UITesto", "Testo_Avanti"), ("testoIntro", "IntroAvanti") })
            if (scene.Find(testo)?.GetComponent<Label>() is { } label && scene.Find(avanti)?.GetComponent<Button>() is { } button)
                salta.Conversazioni.Add((label, button));

        if (scene.FindComponent<VoceGuida>() is not { } voce) return;
        if (dm.ChiParla is not null && dm.UITesto is not null) voce.Fonti.Add((dm.ChiParla, dm.UITesto));
        if (dm.ChiIntro is not null && dm.testoIntro is not null) voce.Fonti.Add((dm.ChiIntro, dm.testoIntro));
        var lingua = scene.Game.Services.Store.getInt(Chiavi.Lingua);
        voce.NomeDi = b => b.Operation switch
        {
            nameof(DialoghiManager.Talk_Eroe1) => dm.EroeLocanda1.nome,
            nameof(DialoghiManager.Talk_Eroe2) => dm.EroeLocanda2.nome,
            nameof(DialoghiManager.Talk_Maid) => dm.MaidLocanda.nome,
            nameof(DialoghiManager.ParlaOste) => Languages.Text(lingua, "ui.speaker.innkeeper"),
            nameof(DialoghiManager.ParlaBoss) => Languages.Text(lingua, "ui.speaker.lord"),
            _ => null,
        };
    }
}
