namespace Ballata.Game.Tavern;

/// <summary>The three inns: 1 western, 2 northern, 3 elven. The fourth table repeats the second's picture.</summary>
public static class Locande
{
    public static IReadOnlyList<Locanda> Tutte { get; } =
    [
        new(1, "Oswald", "Taverna1", "BanconeOccidente", "RetroOccidente",
            ["Tavolo1Occidentale", "Tavolo2Occidentale", "Tavolo3Occidentale", "Tavolo2Occidentale"],
            ["Avventore1", "Avventore2", "Avventore6"], "Oste1"),
        new(2, "Neihfer", "Taverna2", "BanconeNord", "RetroNord",
            ["Tavolo1Nord", "Tavolo2Nord", "Tavolo3Nord", "Tavolo2Nord"],
            ["Avventore1", "Avventore5", "Avventore4"], "Oste2"),
        new(3, "Elfnig", "Taverna3", "BanconeElfico", "retroElfico",
            ["Tavolo1Elfico", "Tavolo2Elfico", "Tavolo3Elfico", "Tavolo2Elfico"],
            ["Avventore1", "Avventore7", "Avventore3"], "Oste3"),
    ];

    public static Locanda? Numero(int numero) => Tutte.FirstOrDefault(l => l.Numero == numero);
}
