using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Games.PrizeLegend;

namespace ScratchHouse.Game.Games.LegendMap;

/// <summary>What the map ticket shows, for the headless report.</summary>
public sealed class MapReport
{
    /// <summary>The map cell names, cell order.</summary>
    public string[] cellNames { get; init; } = [];

    /// <summary>The symbol under each map cell.</summary>
    public string[] cellSymbols { get; init; } = [];

    /// <summary>The name each chance shows.</summary>
    public string[] chanceNames { get; init; } = [];

    /// <summary>Per map cell: uncovered.</summary>
    public bool[] cellRevealed { get; init; } = [];

    /// <summary>Per map cell: its win marker shows.</summary>
    public bool[] cellMarked { get; init; } = [];

    /// <summary>The legend rows, top prize first: symbol and prize.</summary>
    public string[] legendSymbols { get; init; } = [];

    public string[] legendPrizes { get; init; } = [];

    public static MapReport? Read(GameObject layout)
    {
        if (layout.GetComponent<LegendGame>() is not { } game)
        {
            return null;
        }

        var markers = layout.GetComponent<WinningEffectLegendGameController>()?.winningImageBoxes ?? [];
        return new MapReport
        {
            cellNames = game.values,
            cellSymbols = game.winningSymbols.Select(i => i.sprite ?? "").ToArray(),
            chanceNames = game.displayChanceValues.Select(l => l.text).ToArray(),
            cellRevealed = game.revealMapObject.Select(o => o.ActiveSelf).ToArray(),
            cellMarked = markers.Select(o => o.ActiveSelf).ToArray(),
            legendSymbols = game.legendSymbols.Select(i => i.sprite ?? "").ToArray(),
            legendPrizes = layout.GetComponent<PrizeLegendManager>()?.prizes.Select(l => l.text).ToArray() ?? [],
        };
    }
}
