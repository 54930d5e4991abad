using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>What a counting ticket shows, for the headless report.</summary>
public sealed class CountingLegendReport
{
    /// <summary>The symbol to count.</summary>
    public string winSymbol { get; init; } = "";

    /// <summary>The washout ticket's "FIND" box; empty on the others.</summary>
    public string findSymbol { get; init; } = "";

    /// <summary>Each chance's symbol, win symbol or decoy.</summary>
    public string[] chanceSymbols { get; init; } = [];

    /// <summary>The legend rows, top prize first: the symbols each asks for.</summary>
    public int[] legendCounts { get; init; } = [];

    /// <summary>The legend rows' prizes as shown (coins, or a factor followed by "X").</summary>
    public string[] legendPrizes { get; init; } = [];

    /// <summary>Per legend row, top prize first: its highlight is lit.</summary>
    public bool[] legendLit { get; init; } = [];

    public static CountingLegendReport? Read(GameObject layout)
    {
        if (layout.GetComponent<CountingLegendView>()?.parts is not { } parts)
        {
            return null;
        }

        var game = parts.Game;
        var legend = layout.GetComponent<PrizeLegendManager>();
        int rows = parts.Counts.Length;
        return new CountingLegendReport
        {
            winSymbol = game.winSpriteIcon,
            findSymbol = (game as WashoutWinnings)?.findIconWinner?.sprite ?? "",
            chanceSymbols = game.displayImages.Select(i => i.sprite ?? "").ToArray(),
            legendCounts = parts.Counts.Select(l => int.Parse(l.text.TrimStart('×'), System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
            legendPrizes = legend?.prizes.Select(l => l.text).ToArray() ?? [],
            legendLit = Enumerable.Range(0, rows).Select(i => parts.RowBoxes[rows - 1 - i].ActiveSelf).ToArray(),
        };
    }
}
