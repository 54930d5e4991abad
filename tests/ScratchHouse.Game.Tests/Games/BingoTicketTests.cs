/*
 * Plays bingo tickets inside a running game and checks what the player sees on the four cards and
 * the calling card. Most tests deal a ticket with a chosen result (-1 loses), take the ticket's
 * manager, then either complete the ticket at once or charge it and work its sensors. Daubs, fades
 * and sensor calls need game time, so the tests advance the host before reading cells, labels and
 * lit balls. The last two theories check the number texts and the tier-to-row table without
 * dealing a ticket.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Bingo;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Games;

public class BingoTicketTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts its own game
    /// from the same seed.
    /// </summary>
    private readonly TestGame game = TestGame.Start(seed: 13);

    /// <summary>
    /// Looked up again on each use, so after another deal it gives the manager of the ticket now on
    /// screen. Tests copy it into a local once the ticket they want is up.
    /// </summary>
    private BingoManager Manager => game.App.TicketOnScreen()!.GetComponent<BingoManager>()!;

    /// <summary>
    /// ToArray copies the flags, so the result is a snapshot that stays as it was while the game
    /// runs on and can be compared with a later one.
    /// </summary>
    private static bool[][] Daubed(BingoManager m) => [.. m.cells.Select(card => card.Select(cell => cell.IsDaubed).ToArray())];

    private static int DaubCount(BingoManager m) => Daubed(m).Sum(card => card.Count(d => d));

    /// <summary>A pattern is out when every cell's number was called (the free centre always is).</summary>
    private static bool Complete(BingoManager m, Bingo card, int pattern) =>
        BingoNumbers.Patterns[pattern].All(cell => cell == BingoNumbers.FreeCell || m.tempCallingNumbers.Contains(card.numbers[cell]));

    [Fact]
    public void ALosingTicketEndsWithEveryPatternOfEveryCardBlockedAndNothingLit()
    {
        game.Deal("bingo_bonanza", -1);
        var m = Manager;
        game.Complete();
        game.Advance(1);

        for (int c = 0; c < 4; c++)
        {
            var card = m.bingos[c];
            var daubed = Daubed(m)[c];
            // The two checks are separate: this one wants a cell without a daub in each pattern,
            // the next one a number that was not called. As the centre counts as called, a pattern
            // through it must be blocked by one of its other cells.
            Assert.All(BingoNumbers.Patterns, p => Assert.Contains(p, cell => !daubed[cell]));
            Assert.All(Enumerable.Range(0, 14), p => Assert.False(Complete(m, card, p)));
            Assert.False(m.cardPaystateObject[c].ActiveSelf);
        }

        Assert.DoesNotContain(m.winningImages, lit => lit.enabled);
    }

    [Fact]
    public void TierSevenCanLayOutRowTwelveWithTwoCornerCardsAndTheirCornersLit()
    {
        game.Deal("bingo_bonanza", 6);
        // One tier can lay out several rows, so tickets are played off until row 12 turns up. The
        // bound of 40 ends the search, and the row assertion below then fails instead of the loop
        // running forever.
        for (int t = 0; t < 40 && Manager.stateRow != 12; t++)
        {
            game.Complete();
            TicketController.instance!.DealNextTicket();
            game.Host.Step(2);
        }

        var m = Manager;
        Assert.Equal(12, m.stateRow);
        game.Complete();
        game.Advance(1);

        Assert.Equal(["4 CORNERS", "4 CORNERS"], m.cardPaystateText.Take(2).Select(l => l.text));
        Assert.Equal([true, true, false, false], m.cardPaystateObject.Select(o => o.ActiveSelf));
        // Two cards give eight corner cells, but a number may stand on both, so the numbers are
        // compared as sets. Slot k of the winning images belongs to slot k of the calling numbers.
        var corners = m.bingos.Take(2).SelectMany(b => BingoNumbers.Patterns[BingoNumbers.FourCornersPattern].Select(cell => b.numbers[cell])).ToHashSet();
        var lit = Enumerable.Range(0, 30).Where(k => m.winningImages[k].enabled).Select(k => m.tempCallingNumbers[k]).ToHashSet();
        Assert.True(lit.SetEquals(corners));
    }

    [Fact]
    public void AnXPatternHasNineWinningCellsAndItsFreeCentreIsDaubedButNotCalled()
    {
        game.Deal("bingo_bonanza", 8);
        var m = Manager;
        Assert.Equal(16, m.stateRow);
        var card = m.bingos[2];
        game.Complete();
        game.Advance(1);

        // Two diagonals of five cells share the centre, so 5 + 5 - 1 = 9.
        Assert.Equal(9, card.isWinningLocation.Count(w => w));
        Assert.True(m.cells[2][BingoNumbers.FreeCell].IsDaubed);
        Assert.Equal("X PATTERN", m.cardPaystateText[2].text);
        int centreSlot = Array.IndexOf(m.tempCallingNumbers, card.numbers[BingoNumbers.FreeCell]);
        Assert.True(centreSlot >= 0, "the free centre holds a calling number");
        // The ball with the centre's number lights just when that number also wins on a cell other
        // than a centre, on any card. The layout decides that, so the expected value is worked out
        // here instead of being fixed.
        bool elsewhere = m.bingos.Any(b => Enumerable.Range(0, 25).Any(cell => cell != BingoNumbers.FreeCell && b.isWinningLocation[cell] && b.numbers[cell] == card.numbers[BingoNumbers.FreeCell]));
        Assert.Equal(elsewhere, m.winningImages[centreSlot].enabled);
    }

    [Fact]
    public void AWinningCellsDaubAndNumberComeInFrontOfTheDimmedCardAndItsPictureStaysUnderTheDimming()
    {
        game.Deal("bingo_bonanza", 6);
        var m = Manager;
        int c = Array.FindIndex(m.bingos, b => b.pState != PayoutState.loser);
        var card = m.bingos[c];
        int cell = Array.FindIndex(card.isWinningLocation, w => w);
        // Fetched before completion on purpose: the cell object stays the same while its daub
        // moves to another game object, which is what the assertions below compare.
        var winner = m.cells[c][cell];
        var cardCells = winner.back.gameObject;
        game.Complete();
        game.Advance(1);
        // World boxes depend on the layout, so it is brought up to date before the moved cell is
        // measured against its picture.
        UiSystem.LayoutPass(game.App.TicketOnScreen()!);

        var apart = winner.apart!;
        Assert.Same(m.bingoWin, apart.Parent);
        Assert.True(WinMark.IsMarked(apart), "the mark moved in front with the cell");
        Assert.True(winner.IsDaubed && winner.daub.gameObject == apart);
        Assert.Equal(winner.number.text, apart.GetComponent<Label>()!.text);
        Assert.False(winner.number.enabled);
        Assert.True(winner.back.enabled);
        AssertSameBox(RectF.Bounds(winner.back.DrawRect, cardCells.Transform.WorldMatrix), apart.Rect().WorldBounds);
        // Siblings are drawn in order, so a lower index than the dimming puts the picture beneath
        // it.
        Assert.True(card.fadeCard!.enabled && cardCells.SiblingIndex < card.fadeCard.gameObject.SiblingIndex, "the cells' pictures lie under the card's dimming");

        // A cell that did not win draws its picture, daub and number on the card.
        int loser = Array.FindIndex(card.isWinningLocation, w => !w);
        Assert.Null(m.cells[c][loser].apart);
        Assert.True(m.cells[c][loser].number.enabled);
    }

    [Fact]
    public void EveryDaubShownAtCompletionFadesFrameByFrameAsADaubFadedOnItsOwn()
    {
        game.Deal("bingo_bonanza", 3);
        var m = Manager;
        Assert.True(TicketController.instance!.ChargeTicket());
        var reference = new GameObject("Reference");
        // Starts fully transparent in the daub colour and belongs to no card, so it shows the fade
        // undisturbed by anything the ticket does.
        var alone = reference.AddComponent<Image>(i => i.Color = BingoLayout.DaubColour.WithAlpha(0));
        alone.enabled = false;
        game.World.Add(reference);
        game.Host.FrameSeconds = 0.01f;

        // The completion and the reference fade start with no frame between them, so both have run
        // for the same time at each later step.
        TicketController.instance.TicketCompleted();
        m.CompletedTicket();
        FadeMatchingBingoNumber.Show(alone);
        // Reads the cells afresh at each call. A list kept from the start would still hold the old
        // images after the winners' daubs have moved.
        IEnumerable<Image> Shown() => m.cells.SelectMany(card => card).Where(cell => cell.IsDaubed).Select(cell => cell.daub);
        Assert.True(Shown().Count() > 50, $"{Shown().Count()} daubs shown");

        // Part-way through, the winners' daubs move to objects of their own and must fade on.
        var seen = new HashSet<float>();
        for (int frame = 0; frame < 250; frame++)
        {
            if (frame == 20)
            {
                Assert.NotEmpty(m.WinningCells());
            }

            game.Host.Step();
            // Collects the distinct alpha values: a daub that jumped straight to full would leave
            // one or two, not more than twenty.
            seen.Add(alone.Color.A);
            Assert.All(Shown(), daub => Assert.Equal(alone.Color, daub.Color));
        }

        // Proves that at least one shown daub did move, without which the frame-by-frame
        // comparison would not have covered the move.
        Assert.Contains(m.cells.SelectMany(card => card), cell => cell.apart is not null && cell.IsDaubed);
        Assert.Equal(1f, alone.Color.A);
        Assert.True(seen.Count > 20, "the fade runs over many frames");
    }

    [Fact]
    public void ANumberOnCardsOneTwoAndFourIsDaubedAtAQuarterOneAndOneAndThreeQuarterSeconds()
    {
        game.Deal("bingo_bonanza", -1);
        var m = Manager;
        // 99 lies outside the bingo numbers 1 to 75, so it stands on these three cells and nowhere
        // else, which makes the count of three daubs at the end exact.
        m.bingos[0].numbers[3] = 99;
        m.bingos[1].numbers[12] = 99;
        m.bingos[3].numbers[24] = 99;
        game.Host.FrameSeconds = 0.01f;

        m.RevealMap(99);

        (int Card, int Cell, double At)[] expected = [(0, 3, 0.25), (1, 12, 1.0), (3, 24, 1.75)];
        double start = game.World.Clock.Time;
        var seen = new double?[3];
        while (game.World.Clock.Time - start < 2.0)
        {
            game.Host.Step();
            for (int k = 0; k < 3; k++)
            {
                // Keeps the first moment a cell is seen daubed; once set, the time is not
                // overwritten by later frames.
                seen[k] ??= m.cells[expected[k].Card][expected[k].Cell].IsDaubed ? game.World.Clock.Time - start : null;
            }
        }

        for (int k = 0; k < 3; k++)
        {
            // A daub is noticed at the end of a 0.01 s frame, so it may seem up to one frame late,
            // with 0.001 s more for rounding: the 0.25 s daub must be seen between 0.249 and
            // 0.261.
            Assert.InRange(seen[k]!.Value, expected[k].At - 0.001, expected[k].At + 0.011);
        }

        Assert.True(m.isRevealedCardOne[3] && m.isRevealedCardTwo[12] && m.isRevealedCardFour[24]);
        Assert.Equal(3, DaubCount(m));
    }

    [Fact]
    public void SensorsActOnlyOnAPaidTicketAndOnlyOnce()
    {
        game.Deal("bingo_bonanza", 0);
        var m = Manager;
        var sensors = m.sensors!;
        var box = sensors.boxes[0];

        // The ticket is not charged yet, so the sensor must stay on and daub nothing, even after
        // five seconds.
        sensors.Disable(box);
        game.Advance(5);
        Assert.True(box.enabled);
        Assert.Equal(0, DaubCount(m));

        Assert.True(TicketController.instance!.ChargeTicket());
        sensors.Disable(box);
        sensors.Disable(box);
        // Numbers that are on no card must pass without a daub or an error.
        m.RevealMap(0);
        m.RevealMap(200);
        game.Advance(5);

        Assert.False(box.enabled);
        Assert.All(sensors.boxes.Skip(1), other => Assert.True(other.enabled));
        // The called number can stand on several cards, so the expected count is taken from the
        // cards. A second call from the same sensor must not add to it.
        int expected = m.bingos.Sum(b => b.numbers.Count(n => n == sensors.ids[0]));
        Assert.Equal(expected, DaubCount(m));
    }

    [Fact]
    public void ACompletionWhileDaubsWaitSettlesOnceAndTheLateDaubsChangeNothing()
    {
        game.Deal("bingo_bonanza", 3);
        var m = Manager;
        Assert.True(TicketController.instance!.ChargeTicket());
        // The sensors fire with no time passing between them, so their delayed daubs are still
        // waiting when the ticket completes.
        foreach (var box in m.sensors!.boxes)
        {
            m.sensors.Disable(box);
        }

        TicketController.instance.TicketCompleted();
        game.Advance(1);
        var settled = Daubed(m);
        var labels = m.cardPaystateText.Select(l => l.text).ToArray();

        // Long enough for the waiting daubs to come due; the second completion then checks that
        // settling again changes nothing either.
        game.Advance(30);
        m.CompletedTicket();

        Assert.Equal(settled, Daubed(m));
        Assert.Equal(labels, m.cardPaystateText.Select(l => l.text));
        Assert.Contains("LINE", labels);
    }

    [Fact]
    public void ScratchingTheCallingCardWithTheMouseDaubsItsNumbersAsTheCoverClears()
    {
        game.Deal("bingo_bonanza", 2);
        var m = Manager;
        // Takes a slot whose number is on some card, so that scratching it has a daub to show.
        int slot = Enumerable.Range(0, 30).First(k => m.bingos.Any(b => b.numbers.Contains(m.tempCallingNumbers[k])));
        int number = m.tempCallingNumbers[slot];
        var label = m.callingCardNumbersText[slot];
        var centre = RectF.Bounds(label.DrawRect, label.gameObject.Transform.WorldMatrix).Center;

        // Eight units across the middle of the slot, with the button still held: the numbers must
        // be called while scratching, not on release.
        game.Drag(centre - new Vector2(4, 0), centre + new Vector2(4, 0), 0.1, release: false);
        game.Advance(4);

        // The coin is wider than a slot, so its neighbours may be called too, but nothing further away.
        Assert.True(TicketController.instance!.ticketCharged);
        var called = Enumerable.Range(0, 30).Where(k => !m.sensors!.boxes[k].enabled).Select(k => m.sensors!.ids[k]).ToHashSet();
        Assert.Contains(number, called);
        Assert.InRange(called.Count, 1, 6);
        for (int c = 0; c < 4; c++)
        {
            var card = m.bingos[c];
            // Checks both directions: a called number is daubed on each card that has it, and a
            // number not called is daubed nowhere.
            Assert.All(Enumerable.Range(0, 25), cell => Assert.Equal(called.Contains(card.numbers[cell]), m.cells[c][cell].IsDaubed));
        }
    }

    [Fact]
    public void ACallingBallsSensorReachesSixUnitsInsideTheBallsEdge()
    {
        game.Deal("bingo_bonanza", 2);
        var m = Manager;
        game.Host.Step();

        foreach (int slot in new[] { 0, 17, 29 })
        {
            var ball = m.winningImages[slot];
            SensorReach.Within(m.sensors!.boxes[slot], RectF.Bounds(ball.DrawRect, ball.gameObject.Transform.WorldMatrix), 6, $"ball {slot}");
        }
    }

    private static void AssertSameBox(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    /// <summary>
    /// The letter changes after each fifteen numbers, so 15 is still B and 16 is I. The leading
    /// zero keeps one-digit numbers two characters wide.
    /// </summary>
    [Theory]
    [InlineData(7, "07", "B\n07")]
    [InlineData(1, "01", "B\n01")]
    [InlineData(15, "15", "B\n15")]
    [InlineData(16, "16", "I\n16")]
    [InlineData(75, "75", "O\n75")]
    public void NumbersReadWithTheirLetterAndBNumbersWithALeadingZero(int number, string cell, string calling)
    {
        Assert.Equal(cell, BingoNumbers.Text(number));
        Assert.Equal(calling, BingoNumbers.CallingText(number));
    }

    /// <summary>
    /// Tiers count from 1 here, with 0 for a loser, while a deal counts from 0: dealing 6 gives
    /// tier seven, whose rows are 10, 11 and 12. Tier 11 falls back to the loser's row 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(4, new[] { 4, 5 })]
    [InlineData(7, new[] { 10, 11, 12 })]
    [InlineData(10, new[] { 17 })]
    [InlineData(11, new[] { 0 })]
    public void TiersMapOntoTheCardStateRows(int tier, int[] rows) => Assert.Equal(rows, BingoCardStates.RowsFor(tier));
}
