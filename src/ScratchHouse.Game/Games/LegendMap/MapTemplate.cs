namespace ScratchHouse.Game.Games.LegendMap;

/// <summary>The map ticket's template values: chances, map cells and the legend symbols.</summary>
public sealed record MapTemplate(int Chances, int ChanceColumns, string[] CellNames, int MapColumns, string[] Symbols)
{
    /// <summary>Symbol k stands for level k, smallest prize first.</summary>
    public static readonly MapTemplate Treasure = new(
        Chances: 9,
        ChanceColumns: 3,
        CellNames: ["COVE", "PEAK", "REEF", "CAVE", "FORT", "BAY", "ISLE", "JUNGLE", "DUNES", "LAGOON", "CLIFF", "WRECK"],
        MapColumns: 4,
        Symbols: ["map_shell", "map_anchor", "map_compass", "map_parrot", "map_ship", "map_chest"]);
}
