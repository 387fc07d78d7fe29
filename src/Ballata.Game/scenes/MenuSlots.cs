/*
 * Lays out one button per entry in the game's slot list and gives each plate, paired with its
 * label, to a SceltaPartita component, whose Scegli runs on a press. With fewer than two slots
 * that component is returned with no plates and no notice line added.
 */
using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>The menu's column of the three games, under the moon, clear of the title, the buttons and the house.</summary>
public static class MenuSlots
{
    public static readonly Vec2 PlateSize = new(290, 92);
    private const float X = 185;
    private const float Top = 300;
    private const float Gap = 104;

    public static SceltaPartita Add(Scene scene)
    {
        var scelta = scene.CreateObject("SceltaPartita", space: Space.Screen).AddComponent<SceltaPartita>();
        if (scene.Game.Services.Slots.Count < 2) return scelta;
        for (var i = 0; i < scene.Game.Services.Slots.Count; i++)
        {
            // Declared inside the loop so each click handler keeps its own 1-based number;
            // capturing i would hand every press the final count.
            var n = i + 1;
            var name = "Partita" + n.ToString(CultureInfo.InvariantCulture);
            var plate = Ui.Button(scene, name, null, new Vec2(X, Top + Gap * i), PlateSize, nameof(SceltaPartita.Scegli), () => scelta.Scegli(n),
                sprite: null, color: Palette.ParchmentDark, caption: "", captionName: name + "Testo", fontSize: 18);
            var label = plate.GameObject.FindChild(name + "Testo")!.GetComponent<Label>()!;
            label.GameObject.Size = PlateSize - new Vec2(16, 8);
            label.ShrinkToFit = true;
            label.Color = Palette.Ink;
            // Continue keeps the first press of the menu's ring.
            plate.FirstInRound = false;
            scelta.Partite.Add((plate, label));
        }
        // Placed for three plates: the third is centred at y 508 and ends at 554, this line spans
        // 562 to 602, and a fourth plate, centred at 612, would overlap it.
        scelta.Avviso = Ui.Text(scene, "AvvisoPartita", null, new Vec2(X, Top + Gap * 3 - 30), new Vec2(330, 40), "", 16, Palette.Cream, shadow: true);
        scelta.Avviso.ShrinkToFit = true;
        return scelta;
    }
}
