/*
 * Plays treasure_map in a running test game, with the outcome bent by ForcedTicket, and compares
 * the dealt chances with what the map shows. A chance is linked to the map through initalValues,
 * which gives the index of its cell; the same index selects the cell's reveal object and its
 * winning marker. Deal has to come first, since it puts the layout on screen, and markers are read
 * only after Complete has run the frames of the win event.
 */
using System.Numerics;
using ScratchHouse.Game.Games.LegendMap;
using ScratchHouse.Game.Games.PrizeLegend;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Games;

public class MapTicketTests
{
    /// <summary>
    /// xUnit creates the class anew for every case, so each one starts its own game from the same
    /// seed.
    /// </summary>
    private readonly TestGame game = TestGame.Start(seed: 9);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void AWinnerDealsTheWonSymbolToExactlyThreeChancesAndMarksThoseCells(int level)
    {
        var layout = game.Deal("treasure_map", level);
        var map = layout.GetComponent<LegendGame>()!;
        var payout = PayoutManager.instance!;

        // Maps each symbol to the cells of its chances. A set drops repeats, so a count of three
        // means three different cells.
        var bySymbol = Enumerable.Range(0, map.amountOfChances).GroupBy(map.SymbolOfChance).ToDictionary(g => g.Key, g => g.Select(i => map.initalValues[i]).ToHashSet());
        // symbolIcons is indexed by level with the smallest prize at 0, so the level needs no
        // reversal here.
        Assert.Equal(3, bySymbol[map.symbolIcons[level]].Count);
        Assert.All(bySymbol.Where(g => g.Key != map.symbolIcons[level]), g => Assert.True(g.Value.Count <= 2));
        Assert.Equal(3, payout.howManyWinners);
        // Only the first three positions are compared, matching the number of winners checked
        // above.
        Assert.True(bySymbol[map.symbolIcons[level]].SetEquals(payout.winPayoutPosition.Take(3)));

        game.Complete();

        var markers = layout.GetComponent<WinningEffectLegendGameController>()!.winningImageBoxes;
        var marked = Enumerable.Range(0, markers.Length).Where(c => markers[c].ActiveSelf).ToHashSet();
        Assert.True(marked.SetEquals(bySymbol[map.symbolIcons[level]]));

        // The legend's symbol and amount on one row belong to the same level.
        var amounts = layout.GetComponent<PrizeLegendManager>()!.prizes;
        // The row is found by its sprite and then used on the amounts, so the two lists have to
        // run in the same order.
        int row = Array.FindIndex(map.legendSymbols, i => i.sprite == map.symbolIcons[level]);
        Assert.Equal(PlayerProfile.winAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), amounts[row].text);
    }

    /// <summary>
    /// Level −1 leaves every prize at the Never odds, so no tier is favoured. This counts chances,
    /// not cells, so a repeated cell would not hide a third symbol.
    /// </summary>
    [Fact]
    public void ALoserDealsNoSymbolThreeTimes()
    {
        var layout = game.Deal("treasure_map", -1);
        var map = layout.GetComponent<LegendGame>()!;

        Assert.All(Enumerable.Range(0, map.amountOfChances).GroupBy(map.SymbolOfChance), g => Assert.True(g.Count() <= 2));
        Assert.Equal(0, PayoutManager.instance!.howManyWinners);
    }

    /// <summary>
    /// Touches the same chance twice, first without coins and then on a charged ticket, so that
    /// payment is what makes the difference.
    /// </summary>
    [Fact]
    public void ScratchingAChanceWithTheMouseRevealsOnlyItsCellAndOnlyOnAPaidTicket()
    {
        var layout = game.Deal("treasure_map", 2);
        var map = layout.GetComponent<LegendGame>()!;
        var centre = map.displayChanceValues[4].Rect.WorldBounds.Center;

        // Too poor to pay: the touch neither charges nor reveals, then or once paid.
        PlayerProfile.AdjustTo(0, "test");
        game.Drag(centre - new Vector2(10, 0), centre + new Vector2(10, 0), 0.2);
        game.Host.Step(3);
        Assert.False(TicketController.instance!.ticketCharged);
        Assert.DoesNotContain(map.revealMapObject, o => o.ActiveSelf);
        Assert.All(map.sensors, s => Assert.False(s.IsRevealed));

        PlayerProfile.AdjustTo(1_000_000, "test");
        // The coin shop is closed before charging again; nameof yields just the last part,
        // "COIN_SHOP_SCENE".
        game.World.Screens.Unload(nameof(ScratchHouse.Game.Screens.UIManager.Scene.COIN_SHOP_SCENE));
        game.Host.Step(2);
        Assert.True(TicketController.instance.ChargeTicket());
        game.Host.Step(3);
        // Checked before the second touch: paying must not bring back the earlier, refused one.
        Assert.DoesNotContain(map.revealMapObject, o => o.ActiveSelf);

        // The button stays down, so the cell has to appear during the scratch and not on release.
        game.Drag(centre - new Vector2(10, 0), centre + new Vector2(10, 0), 0.2, release: false);
        game.Host.Step(3);
        var shown = Enumerable.Range(0, map.revealMapObject.Length).Where(c => map.revealMapObject[c].ActiveSelf).ToList();
        // Chance 4 uncovers the cell that initalValues names for it, which need not be cell 4, and
        // no other.
        Assert.Equal([map.initalValues[4]], shown);
    }

    [Fact]
    public void AChancesSensorReachesTenUnitsInsideTheChancesEdge()
    {
        var map = game.Deal("treasure_map", 2).GetComponent<LegendGame>()!;
        game.Host.Step();

        foreach (var sensor in map.sensors)
        {
            // The id goes into the label so that a failure names its chance.
            SensorReach.Within(sensor.box!, 10, $"chance {sensor.id}");
        }
    }
}
