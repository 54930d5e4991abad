/*
 * Plays the three-bag prize screen from tap to payout. Open saves a balance, starts the services
 * and loads the screen; Shown and Tap then read and click a bag by index. A tap fixes the reward
 * at once, but credits change only when the screen closes after UnloadDelay, so the tests stop the
 * clock just before and just after that point.
 */
using System.Globalization;
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tests.Store;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Rewards;

public class PickemTests : GameTest
{
    private const string Screen = nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE);

    private GameObject root = null!;
    private FreeCoinPickem pickem = null!;

    /// <summary>
    /// The balance is saved before PlayerProfile is spawned so that the profile starts from it, and
    /// the layout is registered before the screen is requested. The fields above stay null until
    /// this has run.
    /// </summary>
    private void Open(long balance)
    {
        StoreRun.SaveBalance(Store, balance);
        var run = new StoreRun(Host);
        run.StartServices();
        run.Spawn<PlayerProfile>();
        PickemLayout.Register(World);
        World.Screens.LoadAsync(Screen);
        Host.Step(2);
        root = World.Screens.Get(Screen)!;
        pickem = root.GetComponent<FreeCoinPickem>()!;
    }

    private int Shown(int bag) => int.Parse(pickem.PrizeLabels[bag]!.text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    private void Tap(int bag) => StoreRun.ButtonAt(root, "Bags/Bag" + bag).Click();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_tapped_bag_pays_exactly_its_label_once_when_the_screen_closes_itself(int bag)
    {
        Open(balance: 0);
        int prize = Shown(bag);
        Assert.Contains(prize / 10, PickemLayout.FreeRewardValues);
        Assert.Equal(10, pickem.prizeMultiplier);

        Tap(bag);
        // Stops 0.05 seconds short of the payout; the next advance of 0.1 ends 0.05 seconds past
        // it.
        Host.Advance(FreeCoinPickem.UnloadDelay - 0.05);
        Assert.Equal(0, PlayerProfile.credits);
        Assert.Equal(prize, pickem.reward);

        Host.Advance(0.1);
        Host.Step();
        Assert.Equal(prize, PlayerProfile.credits);
        Assert.False(World.Screens.IsLoaded(Screen));
        // Ten further seconds would expose a second payment.
        Host.Advance(10);
        Assert.Equal(prize, PlayerProfile.credits);
    }

    [Fact]
    public void A_second_tap_on_any_bag_changes_nothing()
    {
        Open(balance: 0);
        Tap(0);
        int prize = pickem.reward;

        Tap(2);
        Tap(0);
        Host.Advance(1);

        Assert.Equal(prize, pickem.reward);
        // An unchanged scale shows that the right-hand bag did not react to its late tap.
        Assert.Equal(Vector2.One, pickem.money_bag_right!.Transform.LocalScale);
        Host.Advance(FreeCoinPickem.UnloadDelay);
        Assert.Equal(prize, PlayerProfile.credits);
    }

    /// <summary>
    /// In these rows the number of coins is the prize index, but at least three.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    public void Bigger_prizes_show_more_coins(int index, int coins)
    {
        Open(balance: 0);
        // Puts the wanted prize in the first bag; the modulo keeps the others distinct and within
        // 0 to 8, so index 8 gives 8, 0, 1.
        pickem.prizesIndex = [index, (index + 1) % 9, (index + 2) % 9];

        Tap(0);

        Assert.Equal(coins, pickem.coins.Count(c => c.ActiveSelf));
        Assert.True(pickem.creditDisplay!.ActiveSelf);
    }

    [Fact]
    public void The_prize_counts_up_the_missed_prizes_turn_red_and_the_balance_label_ends_on_balance_plus_prize()
    {
        Open(balance: 12_345);
        Tap(1);
        int prize = pickem.reward;

        Host.Advance(FreeCoinPickem.CollectDelay - 0.1);
        Assert.Equal(PlayerProfile.Format(prize), pickem.rewardAmountText!.text);
        Assert.Equal(new Rgba(1, 0, 0, 1), pickem.losingPrizeLeft!.Color);
        Assert.Equal(new Rgba(1, 0, 0, 1), pickem.losingPrizeRight!.Color);
        Assert.Equal(0f, pickem.losingPrizeMiddle!.Color.A);

        // Together the two advances come to UnloadDelay minus 0.1, so the label already shows the
        // new total while the profile still holds the old balance.
        Host.Advance(FreeCoinPickem.UnloadDelay - FreeCoinPickem.CollectDelay);
        Assert.Equal(PlayerProfile.Format(12_345 + prize), pickem.creditsText!.text);
        Assert.Equal(12_345, PlayerProfile.credits);
    }

    [Fact]
    public void Back_does_not_close_the_screen_before_it_has_paid()
    {
        Open(balance: 0);
        Tap(2);

        // Going back now must be ignored, since the prize is still waiting to be paid when the
        // screen closes.
        BackNavigation.For(World).GoBack();
        Host.Step();

        Assert.True(World.Screens.IsLoaded(Screen));
        Host.Advance(FreeCoinPickem.UnloadDelay);
        Assert.Equal(pickem.reward, PlayerProfile.credits);
    }
}
