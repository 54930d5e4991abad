/*
 * Registers three win overlays by name and builds each from one shared template, so they differ
 * only in title, accent colour, counting time and number of coins. Build lays the pieces out from
 * back to front, then hands the counter, rays and title to the CelebrationScreen on the dim layer.
 * One duration drives both the counter and the coin shower.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Layouts;

/// <summary>The three celebration overlays: a big animated title, a coin shower and the big counter.</summary>
public static class CelebrationLayout
{
    public static void Register(World world)
    {
        // The name serves as registry key, canvas name and CelebrationScreen.screenName, so the
        // two nameof expressions in a registration must stay the same.
        world.Screens.Register(nameof(CheckForBigWin.Scene.NICE_WIN), () => Build(nameof(CheckForBigWin.Scene.NICE_WIN), "NICE WIN!", Rgba.FromHex("#4FC3F7"), rackSeconds: 2f, coins: 30));
        world.Screens.Register(nameof(CheckForBigWin.Scene.HUGE_WIN), () => Build(nameof(CheckForBigWin.Scene.HUGE_WIN), "HUGE WIN!", Rgba.FromHex("#FF8A65"), rackSeconds: 4f, coins: 60));
        world.Screens.Register(nameof(CheckForBigWin.Scene.JACKPOT_WIN), () => Build(nameof(CheckForBigWin.Scene.JACKPOT_WIN), "JACKPOT!", TicketFrame.Gold, rackSeconds: 6f, coins: 110));
    }

    private static GameObject Build(string screen, string title, Rgba accent, float rackSeconds, int coins)
    {
        var root = UiBuilder.Canvas(screen, sortingOrder: 50);
        // Fills the canvas and takes raycasts, so a click beside the plate lands here instead of
        // on the screen below.
        var dim = root.Image("Dim", Place.Fill(), null, new Rgba(0.05f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var rays = root.Image("Rays", Place.Centered(1500, 1500, 0, -160), Sprites.Ray, accent.WithAlpha(0.55f));

        var titleLabel = root.Label("Title", Place.Centered(1000, 240, 0, -330), title, 150, accent, bold: true).Outlined(TicketFrame.Ink, 8).Shadowed(10);

        var plate = root.Panel("Plate", Place.Centered(760, 220, 0, 40), Sprites.WinBox);
        var amount = plate.Label("Amount", Place.Fill(20, 10, 20, 16), "0", 120, TicketFrame.Gold, bold: true).Outlined(TicketFrame.Ink, 6);
        var counter = plate.AddComponent<BigWinCounter>(c =>
        {
            c.displayText = amount;
            c.rackDuration = rackSeconds;
        });
        var stack = new Engine.UI.Image[3];
        for (int i = 0; i < stack.Length; i++)
        {
            // Offsets grow to the right and downwards, giving an overlapping stack: the coins sit
            // at (20, -30), (46, -18) and (72, -6), each 90 wide but only 26 further along.
            stack[i] = plate.Image("Coin" + i, Place.Anchored(UiAlign.MiddleLeft, 90, 90, 20 + i * 26, -30 + i * 12), Sprites.Coin);
        }

        plate.AddComponent<RackCoins>(r => r.coins = stack);
        root.Label("Hint", Place.Centered(800, 60, 0, 260), "CLICK TO CONTINUE", 40, new Rgba(1, 1, 1, 0.8f), bold: true);

        var shower = root.Node("CoinShower", Place.Anchored(UiAlign.TopCenter, 10, 10, 0, -40));
        // Duration matches the counter's rackDuration, so a change to one alone would let coins
        // and counting end apart.
        shower.AddComponent<BurstEmitter>(e => e.burst = ParticleBurst.CoinShower with { Count = coins, Duration = rackSeconds, ShapeRadius = 480 });
        dim.gameObject.AddComponent<CelebrationScreen>(s =>
        {
            s.counter = counter;
            s.screenName = screen;
            s.rays = rays.gameObject;
            s.title = titleLabel.gameObject;
        });
        return root;
    }
}
