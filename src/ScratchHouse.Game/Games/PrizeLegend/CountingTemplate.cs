namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>The kinds of counting ticket; each has its own completion and its own counting rule.</summary>
public enum CountingKind
{
    PrizeLegend,
    PoppinPayout,
    WashoutWinnings,
    MoneyTree,
}

/// <summary>
/// One counting ticket's template values: the number of chances, the grid, the symbols and how the
/// legend shows its prizes. <see cref="WinSymbol"/> is empty where the ticket draws it per ticket.
/// </summary>
public sealed record CountingTemplate(
    string Layout,
    CountingKind Kind,
    int Chances,
    int Columns,
    string WinSymbol,
    string[] Symbols,
    bool FactorsInLegend)
{
    /// <summary>Win symbols every ticket shows on top of the level count.</summary>
    public int FreeWinSymbols => Kind == CountingKind.MoneyTree ? 0 : 2;

    /// <summary>Symbols shown for a level (−1 = a loss).</summary>
    public int SymbolsShown(int level) => PrizeLegendGame.SymbolsShown(Chances, FreeWinSymbols, level);

    /// <summary>Levels the grid can tell apart: past it every level would show the full grid.</summary>
    public int DistinctLevels => Chances - FreeWinSymbols;

    public static readonly CountingTemplate PrizeLegendTicket = new(
        "PrizeLegend", CountingKind.PrizeLegend, 12, 4, "legend_coin_stack",
        ["gem_red", "gem_blue", "gem_green", "gem_purple", "charm_bell", "gem_yellow"], FactorsInLegend: false);

    public static readonly CountingTemplate Poppin = new(
        "PoppinPayout", CountingKind.PoppinPayout, 9, 3, "balloon_gold",
        ["balloon_red", "balloon_blue", "balloon_green", "balloon_purple", "balloon_pink"], FactorsInLegend: false);

    public static readonly CountingTemplate Washout = new(
        "WashoutWinnings", CountingKind.WashoutWinnings, 10, 5, "",
        ["wash_duck", "wash_soap", "wash_bubbles", "wash_sock", "wash_shirt", "wash_bucket"], FactorsInLegend: false);

    public static readonly CountingTemplate Tree = new(
        "MoneyTree", CountingKind.MoneyTree, 8, 4, "tree_money",
        ["tree_pine", "tree_oak", "tree_palm", "tree_birch", "tree_cactus"], FactorsInLegend: true);

    public static IReadOnlyList<CountingTemplate> All { get; } = [PrizeLegendTicket, Poppin, Washout, Tree];
}
