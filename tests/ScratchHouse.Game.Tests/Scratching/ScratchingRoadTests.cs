/*
 * Plays tickets in a whole started game and follows them from the charge to completion. A test
 * enters a ticket, then either lets GenerateNewTicket start the automatic reveal or drags the
 * pointer over the cover, and steps the host until the controller reports the result. The
 * controller and the coin are reached through their static instances, while the cover is looked up
 * inside the ticket on the panel. Automatic and manual scratching have separate totals, which show
 * by which way a ticket was completed.
 */
using System.Numerics;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Scratching;

/// <summary>Scratching on the real game panel, from the charge to the completed ticket.</summary>
public class ScratchingRoadTests
{
    private readonly TestGame game = TestGame.Start();

    /// <summary>
    /// Looked up at each use, so it gives the current instance and must not be read before a game
    /// has started.
    /// </summary>
    private static TicketController Controller => TicketController.instance!;

    private static AutoScratcher Coin => AutoScratcher.current!;

    [Fact]
    public void CheckTicketSweepsTheCoverAndCompletionResetsTheCoin()
    {
        var ticket = game.Enter("number_match_small");
        var card = ticket.GetComponentInChildren<ScratchCard>()!;

        // On a ticket not yet charged this one call both charges it and starts the coin, as the
        // next two checks show before any frame runs.
        Controller.GenerateNewTicket();
        Assert.True(Controller.ticketCharged);
        Assert.True(Coin.autoReveal);
        Assert.True(game.Host.StepUntil(() => Controller.ticketCompleted, 10));

        Assert.True(card.renderTexture!.ClearedFraction >= EraseProgress.CompletionThreshold);
        Assert.False(Coin.autoReveal);
        Assert.Null(Coin.path);
        Assert.False(Coin.coinSprite!.gameObject.ActiveSelf);
        Assert.Equal(1, PlayerProfile.instance!.autoScratchedTicketTotal);
        Assert.Equal(0, PlayerProfile.instance.scratchedTicketTotal);
    }

    [Fact]
    public void ScratchingByHandCompletesWhenTheFingerLifts()
    {
        var ticket = game.Enter("number_match_small");
        game.Host.Step();
        var cover = ticket.GetComponentInChildren<ScratchCard>()!;
        var box = cover.rectTransform!.WorldBounds;

        // Rows 40 screen pixels apart, well inside the brush however the ticket is scaled.
        bool leftToRight = true;
        for (float y = box.Top + 10; y < box.Bottom; y += 40)
        {
            // Alternate rows run in opposite directions with the button held throughout, so each
            // row begins on the side where the last ended and the whole is one stroke. With the
            // top at 200 the rows lie at 210, 250, 290 and so on.
            var (from, to) = leftToRight ? (box.Left + 5, box.Right - 5) : (box.Right - 5, box.Left + 5);
            game.Drag(new Vector2(from, y), new Vector2(to, y), 0.1, release: false);
            leftToRight = !leftToRight;
        }

        // Nothing but the drag has charged the ticket. Enough foil is gone for the cover to count
        // as erased, yet the ticket stays open while the button is down.
        Assert.True(Controller.ticketCharged);
        Assert.True(cover.GetComponent<EraseProgress>()!.isCompleted);
        Assert.False(Controller.ticketCompleted);

        // Only the button changes here; the completion follows within two frames of the release.
        game.World.Pointer.SetMouse(new Vector2(box.Right, box.Bottom), false);
        game.Host.Step(2);

        Assert.True(Controller.ticketCompleted);
        Assert.Equal(1, PlayerProfile.instance!.scratchedTicketTotal);
    }

    [Fact]
    public void LeavingTheGamePanelDuringARevealCompletesTheTicketFirst()
    {
        game.Enter("number_match_small");
        Controller.GenerateNewTicket();
        game.Host.Step(10);
        Assert.False(Controller.ticketCompleted);

        UIManager.instance!.CloseGamePanel();

        // No frame is stepped after the close, so the ticket has to be completed inside that call,
        // and it counts as an automatic one.
        Assert.True(Controller.ticketCompleted);
        Assert.False(Coin.autoReveal);
        Assert.Equal(1, PlayerProfile.instance!.autoScratchedTicketTotal);
    }

    [Fact]
    public void TheLabelGoesWithTheFirstScratchAndTheLeftoverFoilFadesAtCompletion()
    {
        var ticket = game.Enter("number_match_small");
        game.Host.Step();
        var card = ticket.GetComponentInChildren<ScratchCard>()!;
        var dressing = card.GetComponent<CoverDressing>()!;
        var cover = card.GetComponent<Image>()!;
        Assert.True(dressing.label!.ActiveInHierarchy);
        Assert.Equal(CoverDressing.LabelText, dressing.label.GetComponentInChildren<Label>()!.text);

        var box = card.rectTransform!.WorldBounds;
        // A 120 px stroke near the top edge: enough to remove the label, too little to reach the
        // completion threshold.
        game.Drag(new Vector2(box.Left + 20, box.Top + 20), new Vector2(box.Left + 140, box.Top + 20), 0.1, release: false);
        Assert.False(dressing.label.ActiveSelf);
        Assert.True(card.renderTexture!.ClearedFraction < EraseProgress.CompletionThreshold);

        Controller.GenerateNewTicket();
        Assert.True(game.Host.StepUntil(() => Controller.ticketCompleted, 10));
        // Looks for the last live ticket again instead of reusing card, so the check holds even if
        // another ticket was put in place.
        var fresh = Controller.gameCanvas!.Children.Last(c => c.Tag == TicketController.TicketTag && !c.IsDestroyed).GetComponentInChildren<ScratchCard>()!;
        var freshCover = fresh.GetComponent<Image>()!;
        // Turns the fade time into frames at 60 a second, with five to spare: 0.5 s would give 35.
        game.Host.Step((int)(CoverDressing.RevealSeconds * 60) + 5);
        Assert.Equal(0, freshCover.Color.A, 3);
        Assert.False(fresh.GetComponent<CoverDressing>()!.label!.ActiveSelf);
    }
    /// <summary>The SCRATCH HERE pill sits inside its cover, on the narrow bingo calls as on a full-width cover, at every text size.</summary>
    [Theory]
    [InlineData("bingo_bonanza", 100)]
    [InlineData("bingo_bonanza", 150)]
    [InlineData("number_match_bonus", 150)]
    [InlineData("treasure_map", 100)]
    [InlineData("lucky_clover", 100)]
    public void TheScratchHereLabelFitsInsideItsCover(string ticket, int textSize)
    {
        // The text size has to be in the save before the game starts, so this test starts a game
        // of its own.
        var sized = TestGame.Start(saved: s => s.SetInt(Game.Settings.PlayerSettings.TextSizeKey, textSize));
        sized.App.EnterGame(sized.Ticket(ticket));
        Assert.True(sized.Host.StepUntil(() => sized.App.TicketOnScreen() != null, 2), "no ticket was dealt");
        sized.Host.Step();
        var dressing = sized.App.TicketOnScreen()!.GetComponentInChildren<CoverDressing>()!;
        var cover = dressing.GetComponent<UiRect>()!.WorldBounds;
        var pill = dressing.label!.GetComponent<UiRect>()!.WorldBounds;
        var text = dressing.label.GetComponentInChildren<Label>()!;

        Assert.True(pill.Left >= cover.Left && pill.Right <= cover.Right && pill.Top >= cover.Top && pill.Bottom <= cover.Bottom,
            $"the pill {pill} leaves the cover {cover}");
        // Falls back to the approximate measurer when the world has no text measurer registered.
        var measurer = sized.World.GetService<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        // Measured in the label's own rectangle, with one pixel of tolerance: a 200 px wide
        // rectangle accepts text up to 201 px.
        Assert.True(TextLayout.ForLabel(text, text.Rect.LocalRect, measurer).Width <= text.Rect.LocalRect.Width + 1, "the label is wider than its pill");
    }
}
