using System.Globalization;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

// Child process for the reward kill tests: plays the real game headless on a save file up to one
// reward's collect button, presses it, and then stops dead at the named point, saying so, until it
// is killed: "pressed" once the press has been handled, "credited" inside the wallet's credit,
// right after the coins were saved; for the wheel also "spun", while it turns, with the segment drawn,
// and for the gift "opened", while it counts up.
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: RewardProbe <save-file> <daily|wheel|offer|gift|free> <pressed|credited|spun|opened> <utc-unix-seconds>");
    return 2;
}

string file = args[0], reward = args[1], point = args[2];
var now = DateTimeOffset.FromUnixTimeSeconds(long.Parse(args[3], CultureInfo.InvariantCulture));
var store = SqliteKeyValueStore.Open(file, new MemoryLog(), TimeProvider.System);
var host = new HeadlessHost(7, store, new ManualTimeProvider(now));
var app = GameApp.Start(host.World, GameContent.Load(), new GameAppOptions { Headless = true });
host.Step();

void Stop(string what)
{
    Console.WriteLine(what);
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}

void Require(bool condition, string what)
{
    if (!condition)
    {
        Console.WriteLine("failed: " + what);
        Console.Out.Flush();
        Environment.Exit(3);
    }
}

if (point == "credited")
{
    PlayerProfile.CoinsEarned += _ => Stop("credited");
}

if (reward is "daily" or "wheel")
{
    PlayerProfile.instance!.NewTicketScatched();
    Require(host.StepUntil(() => DailyLogin.isDailyLoginShown && app.World.Screens.IsLoaded(nameof(UIManager.Scene.CASHWORDS_SPINWHEEL)), 5), "no daily bonus offered");
}

if (reward == "free")
{
    // Free coins are a rescue: they pay only when no unlocked ticket is affordable.
    Require(PlayerProfile.AdjustTo(0, "probe: an empty balance"), "could not empty the balance");
}

// Nothing is paid between here and the press.
Console.WriteLine("balance " + PlayerProfile.credits.ToString(CultureInfo.InvariantCulture));
Console.Out.Flush();
Button collect;
switch (reward)
{
    case "daily":
        OverlayLoading.Load(host.World, OverlayNames.DailyLogin);
        host.Advance(0.5);
        collect = host.World.Screens.Get(OverlayNames.DailyLogin)!.GetComponentInChildren<DailyLoginManager>()!.collectButton!;
        break;
    case "wheel":
    case "offer":
        if (reward == "offer")
        {
            Require(WheelOffer.Open(host.World), "the offer did not open");
        }

        host.Advance(0.2);
        var wheel = host.World.Screens.Get(nameof(UIManager.Scene.CASHWORDS_SPINWHEEL))!.GetComponent<DailyCashwordSpinWheel>()!;
        Require(host.StepUntil(() => wheel.spinButton!.IsInteractable, 5), "no spin");
        wheel.spinButton!.Click();
        if (point == "spun")
        {
            host.Advance(1);
            Stop("spun " + wheel.winIndex.ToString(CultureInfo.InvariantCulture));
        }

        Require(host.StepUntil(() => wheel.IsCollectEnabled, 40), "no collect");
        collect = wheel.collectButton!;
        break;
    case "gift":
        Require(host.StepUntil(() => Rewards.instance is { IsReady: true }, 3), "no gift ready");
        Rewards.instance!.OpenGift();
        host.Advance(0.2);
        if (point == "opened")
        {
            Stop("opened");
        }

        var gift = host.World.Screens.Get(OverlayNames.CollectGift)!;
        var shown = gift.GetComponentInChildren<GenerateGiftCredits>()!;
        Require(host.StepUntil(() => shown.collectButton!.ActiveSelf, 5), "the gift never counted up");
        collect = shown.collectButton!.GetComponent<Button>()!;
        break;
    case "free":
        FreeCoinManager.instance!.OpenFreeCoinPanel();
        host.Advance(0.3);
        collect = host.World.Screens.Get(nameof(UIManager.Scene.FREE_COINS))!.GetComponent<FreeCoins>()!.collectButton!;
        break;
    default:
        Console.Error.WriteLine("unknown reward " + reward);
        return 2;
}

collect.Click();
host.Step();
Stop("pressed");
return 0;
