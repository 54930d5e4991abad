namespace ScratchHouse.Game.Tickets;

/// <summary>
/// The template values a ticket family reads beyond the common ticket fields, from the "game" block
/// of a ticket file: so the next ticket of a family is a new file, not new code. Each family's
/// loader rules say which of them it needs.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Symbol sets the painters draw, by name; the ticket's symbols are taken from one, in order.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> SymbolSets = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["fruit"] = ["fruit_cherry", "fruit_lemon", "fruit_orange", "fruit_grape", "fruit_watermelon", "charm_seven"],
        ["gems"] = ["gem_red", "gem_blue", "gem_green", "gem_purple", "gem_yellow", "charm_diamond"],
        ["charms"] = ["charm_clover", "charm_horseshoe", "charm_seven", "charm_bell", "charm_heart", "charm_crown", "charm_diamond", "star"],
        ["gifts"] = ["gift_red", "gift_blue", "gift_green", "gift_purple", "money_bag", "star"],
        ["treasure"] = ["money_bag", "gem_red", "gem_blue", "gem_green", "gem_purple", "gem_yellow", "charm_crown", "charm_bell", "fruit_cherry", "charm_horseshoe"],
        ["letters"] = ["symbol_x", "symbol_o"],
        ["valentine"] = ["charm_heart", "charm_rose"],
    };

    /// <summary>One of <see cref="SymbolSets"/>; empty for games without symbols.</summary>
    public string symbolSet = "";

    /// <summary>Symbols in each row of a symbol-row game.</summary>
    public int symbolsPerRow;

    /// <summary>Distinct symbols a symbol-row game draws from (the first ones of its set).</summary>
    public int totalSymbols;

    /// <summary>Losing chances of a one-symbol game show distinct symbols.</summary>
    public bool nonDuplicateSprites;

    /// <summary>The lucky number of a lucky-number game.</summary>
    public int winningNumber;

    /// <summary>A lucky-number game shows the set's first symbol on a winning chance instead of the number.</summary>
    public bool winSymbol;

    /// <summary>The contents a board is shuffled from; empty for the family's default contents.</summary>
    public int[] chances = [];

    /// <summary>Multipliers a board game with its own multiplier box may show.</summary>
    public int[] multiplers = [];

    /// <summary>The scale winning icons pulse to.</summary>
    public float winEffectScaleSize = 1.3f;

    /// <summary>The sprites of the ticket's symbol set, or none when the set is unknown or unset.</summary>
    public string[] Symbols => SymbolSets.TryGetValue(symbolSet, out var set) ? set : [];
}
