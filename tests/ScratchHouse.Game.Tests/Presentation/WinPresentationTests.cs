/*
 * Drives WinningEffects against a hand-filled PayoutManager, so the winners are chosen by the test
 * and not drawn. Winners must run before ShowWinningEffect, and the component's arrays are set
 * while it is being added, before the ticket joins the world and the host takes its first step.
 * One test follows the boxes frame by frame and the pulse after them; the other covers the quieter
 * prize mode.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Presentation;

public class WinPresentationTests : GameTest
{
    /// <summary>
    /// Puts the winning positions first and fills up with the rest of 0 to 5, so howManyWinners
    /// says how many leading entries won. Winners(4, 1, 2) gives 4, 1, 2, 0, 3, 5. A manager that
    /// already exists is reused and its list cleared.
    /// </summary>
    private PayoutManager Winners(params int[] positions)
    {
        var payout = PayoutManager.instance ?? Spawn<PayoutManager>();
        payout.winPayoutPosition.Clear();
        payout.winPayoutPosition.AddRange(positions);
        payout.winPayoutPosition.AddRange(Enumerable.Range(0, 6).Except(positions));
        payout.howManyWinners = positions.Length;
        payout.isWinner = positions.Length > 0;
        return payout;
    }

    private GameObject[] Hidden(GameObject parent, int count) => Enumerable.Range(0, count).Select(i =>
    {
        var box = parent.Image("Box" + i, Place.Box(i * 100, 0, 90, 90), "panel_gold").gameObject;
        box.SetActive(false);
        return box;
    }).ToArray();

    [Fact]
    public void WinningEffectsShowTheBoxesOfThreeWinnersOnThreeConsecutiveFrames()
    {
        Winners(4, 1, 2);
        var root = new GameObject("ticket");
        root.AddComponent<UiRect>();
        var boxes = Hidden(root, 6);
        var chances = Enumerable.Range(0, 6).Select(i => root.Label("Chance" + i, Place.Box(i * 100, 100, 90, 90), i.ToString(System.Globalization.CultureInfo.InvariantCulture)).gameObject).ToArray();
        var effects = root.AddComponent<WinningEffects>(e =>
        {
            e.winningImageBoxes = boxes;
            e.winningChances = chances;
            e.winnersContainer = root.Node("Winners", Place.Fill());
        });
        World.Add(root);
        Host.Step();

        effects.ShowWinningEffect();
        var shown = new List<int[]>();
        for (int frame = 0; frame < 4; frame++)
        {
            // Sampled before the step, so the first entry is what ShowWinningEffect has shown
            // before any frame passes.
            shown.Add(Enumerable.Range(0, 6).Where(i => boxes[i].ActiveSelf).ToArray());
            Host.Step();
        }

        Assert.Equal(new[] { 4 }, shown[0]);
        // The sample lists boxes by index, so box 1 comes before box 4 although it was shown
        // second; the winners' own order is checked through winningNumberIndex below.
        Assert.Equal(new[] { 1, 4 }, shown[1]);
        Assert.Equal(new[] { 1, 2, 4 }, shown[2]);
        Assert.Equal(new[] { "4", "1", "2" }, effects.winningNumberIndex);
        Host.Advance(0.6);
        Assert.True(chances[4].Transform.LocalScale.X > 1.05f, "a winning chance pulses");
        // Position 0 did not win, so its scale must be exactly 1 while a winner's is pulsing.
        Assert.Equal(1f, chances[0].Transform.LocalScale.X);
    }

    [Fact]
    public void AsAPrizeEffectWinningEffectsMarkBoxesAndTextsButNothingPulsesOrSparkles()
    {
        // Position 0 is the sole winner; the other five positions still fill the list although
        // this ticket has just two boxes and one chance.
        Winners(0);
        var root = new GameObject("ticket");
        root.AddComponent<UiRect>();
        var boxes = Hidden(root, 2);
        var chance = root.Label("Chance", Place.Box(0, 100, 90, 90), "25", color: Rgba.Black);
        var row = root.Label("Winning", Place.Box(0, 300, 90, 90), "25", color: Rgba.Black);
        var winners = root.Node("Winners", Place.Fill());
        root.AddComponent<WinningEffects>(e =>
        {
            e.winningImageBoxes = boxes;
            e.winningChances = new[] { chance.gameObject };
            e.winningNumbers = new[] { row };
            e.isPrizeEffect = true;
            e.winnersContainer = winners;
        });
        World.Add(root);
        Host.Step();

        root.GetComponent<WinningEffects>()!.ShowWinningEffect();
        Host.Advance(1);
        Assert.True(boxes[0].ActiveSelf);
        // The winning chance is moved into the winners container and outlined, but keeps its scale
        // and gets no burst emitter. The winning number's row shows the same "25", yet stays under
        // the ticket in its own colour.
        Assert.Same(winners, chance.gameObject.Parent);
        Assert.NotNull(chance.GetComponent<Outline>());
        Assert.Equal(Vector2.One, chance.transform.LocalScale);
        Assert.Empty(winners.GetComponentsInChildren<Engine.Particles.BurstEmitter>());
        Assert.Same(root, row.gameObject.Parent);
        Assert.Equal(Rgba.Black, row.Color);
    }
}
