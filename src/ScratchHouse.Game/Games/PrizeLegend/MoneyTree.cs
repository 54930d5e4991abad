namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>
/// The tree counting ticket: no free symbols, so a loser shows no money tree and level L shows L + 1.
/// Completes like the balloon ticket: everything greys, the trees that count pulse.
/// </summary>
public sealed class MoneyTree : PrizeLegendGame
{
    protected override int FreeWinSymbols => 0;

    public override void ShowWinningEffects() => PoppinPayout.DimThenPulse(this);
}
