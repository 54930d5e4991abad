/*
 * Checks that overlay screens open, close and report themselves correctly by the different routes
 * to them: OverlayLoading, the UIManager methods, the LoadSceneAysnc buttons and the static
 * Loader. Opening and closing are requests carried out on a later frame, so tests call Host.Step
 * before they look at World.Screens. Theory data pairs an opening action with the screen name it
 * must lead to. The remaining tests cover store analytics, repeated or conflicting requests in one
 * frame, the choice of level-up screen and screens registered by a feature.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Tests.Screens;

public class OverlayTests : ScreenTest
{
    /// <summary>
    /// Taken from the overlay list itself, so a screen added there is run through the
    /// open-and-close test without further work.
    /// </summary>
    public static TheoryData<string> Names => new(OverlayScreens.All.Select(o => o.Name));

    private GameObject? Overlay(string name) => World.Screens.Get(name);

    /// <summary>
    /// Gives null when the overlay is not loaded or has no label on an object named "Title".
    /// </summary>
    private Label? Title(string name) => Overlay(name)?.GetComponentsInChildren<Label>().FirstOrDefault(l => l.gameObject.Name == "Title");

    [Fact]
    public void Every_screen_name_of_the_game_is_covered()
    {
        var names = OverlayScreens.All.Select(o => o.Name).ToList();

        // Adding or removing an overlay means changing this number too.
        Assert.Equal(20, names.Distinct().Count());
        // The enum's member names double as screen names, so a member without an overlay of that
        // exact name would have nothing to open.
        Assert.All(Enum.GetNames<UIManager.Scene>(), n => Assert.Contains(n, names));
        // The comparison is case-sensitive: "Daily_Login_Scene" is a screen of its own beside the
        // enum's DAILY_LOGIN_SCENE.
        Assert.All(["Daily_Login_Scene", "COLLECT_GIFT_1", "VIP", "MYSTERY_SALE_OFFER", "CASH_CLIMBER_BONUS"], n => Assert.Contains(n, names));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_overlay_opens_next_frame_under_its_name_and_closes_with_its_button(string name)
    {
        Build();

        OverlayLoading.Load(World, name);
        // The load is only requested at this point; the overlay must not exist before the next
        // frame.
        Assert.Null(Overlay(name));
        Host.Step();

        var root = Overlay(name)!;
        Assert.Equal(name, root.Name);
        Assert.Equal(OverlayScreens.TitleOf(name).ToUpperInvariant(), Title(name)!.text);
        root.Find("Panel/CloseButton")!.GetComponent<Button>()!.Click();
        Host.Step();
        Assert.False(World.Screens.IsLoaded(name));
        // Unloading has to destroy the object as well as drop the name from the loaded screens.
        Assert.True(root.IsDestroyed);
    }

    /// <summary>
    /// The first value only labels the case in a failure message. The two level checks show the
    /// flag's effect: true leads to the new-ticket screen, false to the plain one.
    /// </summary>
    public static TheoryData<string, Action<UIManager>, string> ManagerOpens => new()
    {
        { "settings", ui => ui.OpenSettings(), "SETTINGS" },
        { "gifts", ui => ui.OpenGifts(), "GIFTS" },
        { "out of coins", ui => ui.OpenRewardedAdOffer(), "REWARDED_AD_OFFER" },
        { "bonus wheel", ui => ui.OpenCashwordSpinWheel(), "CASHWORDS_SPINWHEEL" },
        { "level up", ui => ui.OpenLevelUp(), "LEVEL_UP_SCENE" },
        { "level up with a ticket", ui => ui.OpenLevelUpWithNewTicket(), "LEVEL_UP_NEW_TICKET_SCENE" },
        { "level check, new ticket", ui => ui.CheckWhichLevelSceneToOpen(true), "LEVEL_UP_NEW_TICKET_SCENE" },
        { "level check, none", ui => ui.CheckWhichLevelSceneToOpen(false), "LEVEL_UP_SCENE" },
        { "coin store", ui => ui.OpenCoinShop("test"), "COIN_SHOP_SCENE" },
    };

    [Theory]
    [MemberData(nameof(ManagerOpens))]
    public void The_screen_manager_opens_each_overlay_by_its_name(string why, Action<UIManager> open, string expected)
    {
        Build();

        open(Ui);
        Host.Step();

        Assert.True(World.Screens.IsLoaded(expected), why);
        // Comparing the whole list also catches a second overlay opened by mistake.
        Assert.Equal([expected], World.Screens.LoadedNames);
    }

    /// <summary>
    /// Screen names are written out as strings, so renaming a screen on one side only makes a row
    /// fail.
    /// </summary>
    public static TheoryData<Action<LoadSceneAysnc>, string> ButtonOpens => new()
    {
        { b => b.LoadDailyLoginTest(), "Daily_Login_Scene" },
        { b => b.LoadGiftsScene(), "GIFTS" },
        { b => b.LoadCollectGift(), "COLLECT_GIFT_1" },
        { b => b.LoadVIP(), "VIP" },
        { b => b.LoadMysterySaleOffer(), "MYSTERY_SALE_OFFER" },
        { b => b.LoadRewardedAdOffer(), "REWARDED_AD_OFFER" },
        { b => b.LoadDailyCashwords(), "DAILY_CASHWORDS_NEW" },
        { b => b.LoadCashwordsSpinWheel(), "CASHWORDS_SPINWHEEL" },
        { b => b.LoadCoinShopTest(), "COIN_SHOP_SCENE" },
        { b => b.LoadDailyOfferTest(), "DAILY_OFFER" },
        { b => b.LoadMysteryWinnerTest(), "MYSTERY_WINNER_SCENE" },
        { b => b.LoadMysteryCoinPickem(), "MYSTERY_COIN_PICKEM" },
        { b => b.LoadFreeCoinsTest(), "FREE_COINS" },
        { b => b.LoadCashClimberBonus(), "CASH_CLIMBER_BONUS" },
    };

    [Theory]
    [MemberData(nameof(ButtonOpens))]
    public void Each_screen_button_opens_its_overlay(Action<LoadSceneAysnc> press, string expected)
    {
        Build();
        // The component sits on the lobby footer. Its methods are called directly, so this tests
        // where they lead, not which button is wired to them.
        var button = Lobby.Footer.GetComponent<LoadSceneAysnc>()!;

        press(button);
        Host.Step();

        Assert.Equal([expected], World.Screens.LoadedNames);
    }

    [Fact]
    public void The_rewarded_video_button_plays_the_rewarded_ad()
    {
        Build();
        Spawn<RewardedAd>();

        Lobby.Footer.GetComponent<LoadSceneAysnc>()!.ShowRewardedAd();

        // No frame is stepped in between: the ad must be shown within the button's call, and only
        // once.
        Assert.Equal(["rewardedVideo"], Ads.Shown);
    }

    [Fact]
    public void Opening_and_closing_the_store_reports_one_entry_and_one_exit_from_the_same_place()
    {
        Build();
        // Taken as a baseline because slides played during set-up would count too. Opening and
        // closing add one each, hence the + 2 below.
        int slides = Sounds.Count(s => s == SoundClipNames.Slide);

        Ui.OpenCoinShop("Lobby_Top_Bar");
        // The loading flag is raised by the call itself and has to be down again two frames later,
        // before the store is closed.
        Assert.True(Ui.isLoading);
        Host.Step(2);
        Assert.False(Ui.isLoading);
        Ui.CloseCoinShop();
        Host.Step();

        Assert.False(World.Screens.IsLoaded("COIN_SHOP_SCENE"));
        Assert.Equal(1, Analytics.Count("iap_enter_store"));
        Assert.Equal(1, Analytics.Count("iap_exit_store"));
        Assert.Equal("Lobby_Top_Bar", Analytics.Text("iap_enter_store", "entered_from"));
        // CloseCoinShop is given no place, so the exit event has to carry the one passed to
        // OpenCoinShop.
        Assert.Equal("Lobby_Top_Bar", Analytics.Text("iap_exit_store", "exit_store_location"));
        Assert.Equal(slides + 2, Sounds.Count(s => s == SoundClipNames.Slide));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_store_from_its_own_screen_or_with_back_reports_the_exit(bool withBack)
    {
        Build();
        Ui.OpenCoinShop("GameScene_Not_Enough_Credits");
        Host.Step();

        // True leaves by the back action, false by the store's own X button; either way exactly
        // one exit must be reported.
        if (withBack)
        {
            BackNavigation.For(World).GoBack();
        }
        else
        {
            Overlay("COIN_SHOP_SCENE")!.Find("Panel/X")!.GetComponent<Button>()!.Click();
        }

        Host.Step();
        Assert.False(World.Screens.IsLoaded("COIN_SHOP_SCENE"));
        Assert.Equal(1, Analytics.Count("iap_exit_store"));
    }

    [Fact]
    public void An_overlay_opened_twice_shows_once_and_one_close_removes_it()
    {
        Build();

        Ui.OpenSettings();
        Ui.OpenSettings();
        Host.Step();
        // Two cases are covered: the second request comes while the first is still waiting for its
        // frame, this third one when the screen is already up.
        Ui.OpenSettings();
        Host.Step();
        Assert.Single(World.Roots, r => r.Name == "SETTINGS");

        Ui.UnloadScene(UIManager.Scene.SETTINGS);
        Host.Step();

        // Searches the whole world, since a hidden second copy would survive a single unload and
        // still be found here.
        Assert.DoesNotContain(World.AllObjects(), o => o.Name == "SETTINGS" && !o.IsDestroyed);
    }

    [Fact]
    public void A_closed_and_reopened_overlay_in_one_frame_stays_open()
    {
        Build();
        Ui.OpenSettings();
        Host.Step();

        // Both requests fall in the same frame and the later one has to win; if the unload took
        // effect last, the screen would be gone.
        Ui.UnloadScene(UIManager.Scene.SETTINGS);
        Ui.OpenSettings();
        Host.Step();

        Assert.True(World.Screens.IsLoaded("SETTINGS"));
    }

    [Fact]
    public void Closing_the_daily_login_plays_its_collect_sound()
    {
        Build();

        // The sound belongs to the unload request: it plays within the call, though the screen was
        // never opened in this test.
        Ui.UnloadScene(UIManager.Scene.DAILY_LOGIN_SCENE);

        Assert.Contains(SoundClipNames.DailyBonusCollect, Sounds);
    }

    [Theory]
    [InlineData("original", "LEVEL_UP_SCENE")]
    [InlineData("store1", "LEVEL_UP_NEW_TICKET_SCENE")]
    public void A_level_up_opens_the_new_ticket_screen_only_when_a_ticket_unlocks(string catalogue, string expected)
    {
        // The shipped "store1" unlocks a ticket at level 2, "original" does not.
        Store.SetString("ticketstore", catalogue);
        // The catalogue has to be saved before Build for the game to start with it.
        Build(level: 1);

        // Far more points than needed, yet the level is expected to be 2: the surplus must not
        // carry the player further.
        XpSystem.instance!.AddExperience(100_000);
        Host.Step();

        Assert.Equal(2, XpSystem.level);
        Assert.True(World.Screens.IsLoaded(expected));
    }

    [Fact]
    public void The_class_wide_loader_logs_and_loads()
    {
        Build();

        Loader.LoadScene(World, Loader.Scene.DAILY_BONUS_SCENE);
        Host.Step();
        Assert.True(World.Screens.IsLoaded("DAILY_BONUS_SCENE"));
        Loader.UnloadScene(World, Loader.Scene.DAILY_BONUS_SCENE);
        Host.Step();

        Assert.False(World.Screens.IsLoaded("DAILY_BONUS_SCENE"));
        // The cast relies on the test host logging to memory; with another log it would throw.
        var log = (MemoryLog)Host.Log;
        Assert.True(log.Contains("LOADING: DAILY_BONUS_SCENE"));
        Assert.True(log.Contains("UNLOADING: DAILY_BONUS_SCENE"));
    }

    [Fact]
    public void A_screen_a_feature_registers_replaces_the_stand_in()
    {
        // Registered ahead of Build, so the feature's screen has to survive the set-up that
        // follows.
        World.Screens.Register("VIP", () => new GameObject("real"));
        Build();

        OverlayLoading.Load(World, "VIP");
        Host.Step();

        Assert.Null(Overlay("VIP")!.GetComponent<PlaceholderOverlay>());
    }
}
