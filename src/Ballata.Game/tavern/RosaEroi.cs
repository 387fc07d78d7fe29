namespace Ballata.Game.Tavern;

/// <summary>The eight heroes. Odd order numbers stand in the first slot, even ones in the second.</summary>
public static class RosaEroi
{
    public static IReadOnlyList<VoceRosa> Tutti { get; } =
    [
        new(1, 1, "Henry", 3, -20, "Oswald", 5, 1, "Eroe_Occprefab1", "EroeOcc1"),
        new(2, 1, "Luise", 3, -20, "Oswald", 7, 2, "Eroe_Occprefab2", "EroeOcc2"),
        new(1, 2, "Knarmhar", 2, 30, "Neihfer", 12, 3, "Eroe_Nordprefab1", "EroeNord1"),
        new(2, 2, "Freya", 3, 20, "Neihfer", 8, 4, "Eroe_Nordprefab2", "EroeNord2"),
        new(1, 3, "Beren", 2, 50, "Elfnig", 15, 5, "Eroe_Elfprefab1", "EroeElfico1"),
        new(2, 3, "Elenie", 2, 50, "Elfnig", 17, 6, "Eroe_Elfprefab2", "EroeElfico2"),
        new(1, 4, "Trevor", 1, 60, "cercare avventura", 21, 7, "Eroe_Oroprefab1", "EroeOro1"),
        new(2, 4, "Lady Hawk", 1, 60, "cercare tesori", 25, 8, "Eroe_Oroprefab2", "EroeOro2"),
    ];

    /// <summary>The hero a slot offers for an index 1 to 4; null for any other index.</summary>
    public static VoceRosa? InSlot(int slot, int indice) => Tutti.FirstOrDefault(v => v.Slot == slot && v.Indice == indice);

    public static VoceRosa? PerOrdine(int ordine) => Tutti.FirstOrDefault(v => v.Ordine == ordine);
}
