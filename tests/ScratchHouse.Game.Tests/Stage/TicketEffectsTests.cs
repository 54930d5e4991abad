/*
 * Adds the stage effects to a ticket entered in a running game and checks the backdrop, the losing
 * shade and the glint. The first test plays a ticket to completion with a forced result, so the
 * effects react to the ticket controller. The other two leave the ticket unplayed and watch one
 * effect over time, by alpha or by horizontal position.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Stage;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Stage;

/// <summary>The per-ticket effects added to a real ticket on the game panel.</summary>
public class TicketEffectsTests
{
    private readonly TestGame game = TestGame.Start();

    private static TicketController Controller => TicketController.instance!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACompletedTicketDarkensTheStageAndOnlyALostOneBreathesDark(bool winner)
    {
        var ticket = game.Enter("number_match_small");
        var effects = TicketStageEffects.AddTo(ticket);
        var shade = effects.Backdrop.background!;
        game.Host.Step();
        Assert.Equal(0f, shade.Color.A);
        // The result is forced before the new ticket is generated; a losing run also sets winIndex
        // to 0.
        PayoutManager.instance!.isWinner = winner;
        if (!winner)
        {
            PayoutManager.instance.winIndex = 0;
        }

        Controller.GenerateNewTicket();
        // Steps until the ticket reports completion, giving up after the limit of 10, so the fade
        // is timed from the completion itself.
        Assert.True(game.Host.StepUntil(() => Controller.ticketCompleted, 10));
        game.Advance(effects.Backdrop.fadeInDuration + 0.05);

        Assert.Equal(0.7f, shade.Color.A);
        Assert.Equal(!winner, effects.LosingShade.ActiveSelf);
    }

    [Fact]
    public void TheLosingShadeFadesToHalfAndBackUntilHiddenThenRewinds()
    {
        var ticket = game.Enter("number_match_small");
        var shade = TicketStageEffects.AddTo(ticket).LosingShade;
        var image = shade.GetComponent<Image>()!;

        shade.SetActive(true);
        Assert.Equal(Rgba.Clear, image.Color);
        game.Advance(1.2);
        Assert.InRange(image.Color.A, 0.49f, 0.5f);
        game.Advance(1.0);
        Assert.InRange(image.Color.A, 0f, 0.01f);
        // The alpha is near 0.5 after 1.2 s, near 0 after 2.2 s and rising again by 2.7 s, so
        // hiding the shade here interrupts a visible one.
        game.Advance(0.5);
        Assert.InRange(image.Color.A, 0.2f, 0.3f);

        shade.SetActive(false);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void TheGlintSweepsOnceEveryFourSeconds()
    {
        var ticket = game.Enter("number_match_small");
        var glint = TicketStageEffects.AddTo(ticket).Glint.img!.transform;
        game.Host.Step();

        var crossings = new List<double>();
        float last = glint.LocalPosition.X;
        // Runs 13 s at 60 steps a second and records the time whenever the glint passes from
        // negative to non-negative x. A jump back to the left is not counted, so each sweep gives
        // one crossing.
        for (int i = 0; i < 60 * 13; i++)
        {
            game.Host.Step();
            float x = glint.LocalPosition.X;
            if (last < 0 && x >= 0)
            {
                crossings.Add(game.World.Clock.Time);
            }

            last = x;
        }

        // 13 s: the first sweep at once, then one every 4 s.
        Assert.Equal(4, crossings.Count);
        for (int i = 1; i < crossings.Count; i++)
        {
            Assert.InRange(crossings[i] - crossings[i - 1], 3.95, 4.05);
        }
    }
}
