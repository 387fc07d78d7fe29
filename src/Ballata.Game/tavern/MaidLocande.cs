namespace Ballata.Game.Tavern;

/// <summary>The nine maids, three per inn.</summary>
public static class MaidLocande
{
    public static IReadOnlyList<VoceMaid> Tutte { get; } =
    [
        new(1, 1, "Nicole", "MaidOccidentale1", "MaidOccidentalePrefab1"),
        new(1, 2, "Cassandra", "MaidOccidentale2", "MaidOccidentalePrefab2"),
        new(1, 3, "Margaret", "MaidOccidentale3", "MaidOccidentalePrefab3"),
        new(2, 1, "Ludmil", "MaidNordica1", "MaidNordicaPrefab1"),
        new(2, 2, "Astrid", "MaidNordica2", "MaidNordicaPrefab2"),
        new(2, 3, "Lena", "MaidNordica3", "MaidNordicaPrefab3"),
        new(3, 1, "Losille", "MaidElfica1", "MaidElficaPrefab1"),
        new(3, 2, "Luthien", "MaidElfica2", "MaidElficaPrefab2"),
        new(3, 3, "Merillie", "MaidElfica3", "MaidElficaPrefab3"),
    ];

    public static VoceMaid? In(int locanda, int colonna) => Tutte.FirstOrDefault(m => m.Locanda == locanda && m.Colonna == colonna);
}
