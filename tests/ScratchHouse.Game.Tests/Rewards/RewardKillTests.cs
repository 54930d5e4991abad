using System.Diagnostics;
using System.Globalization;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Rewards;

/// <summary>
/// Each reward on a real save file, with the game killed (SIGKILL) while it counts up (the wheel
/// turning, the gift counting), right after collect was pressed, and from inside the credit: on the
/// next start the reward was paid exactly once, and is not offered again.
/// </summary>
public sealed class RewardKillTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    private readonly string dir = Directory.CreateTempSubdirectory("scratchhouse-reward-kill-").FullName;

    private string SaveFile => Path.Combine(dir, "save.db");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("daily", "pressed")]
    [InlineData("daily", "credited")]
    [InlineData("wheel", "spun")] // the prize is drawn, the summary not yet shown
    [InlineData("wheel", "pressed")]
    [InlineData("wheel", "credited")]
    [InlineData("offer", "spun")]
    [InlineData("offer", "pressed")]
    [InlineData("offer", "credited")]
    [InlineData("gift", "opened")] // the gift counting up
    [InlineData("gift", "pressed")]
    [InlineData("gift", "credited")]
    [InlineData("free", "pressed")]
    [InlineData("free", "credited")]
    public void A_reward_collected_just_before_a_kill_is_paid_exactly_once(string reward, string point)
    {
        if (reward == "offer")
        {
            SeedTakenDaily();
        }

        int? drawn = null;
        long before = KillAt(reward, point, line => drawn = line.StartsWith("spun ", StringComparison.Ordinal) ? int.Parse(line[5..], CultureInfo.InvariantCulture) : null);

        using var save = SqliteKeyValueStore.Open(SaveFile, new MemoryLog(), TimeProvider.System);
        var game = RewardGame.Start(save, Noon.AddMinutes(5));
        long paid = PlayerProfile.credits - before;
        switch (reward)
        {
            case "daily":
                Assert.Equal(1_000, paid);
                Assert.False(game.BonusOffered());
                Assert.Equal(1, save.GetInt(DailyLogin.DaysInRowKey));
                break;
            case "wheel":
                Assert.Contains((int)(paid - 1_000), WheelPrizes.Coins);
                Assert.Equal(drawn is { } w ? WheelPrizes.Coins[w] + 1_000 : paid, paid);
                Assert.False(game.BonusOffered());
                break;
            case "offer":
                Assert.Contains((int)paid, WheelPrizes.Coins);
                Assert.Equal(drawn is { } o ? WheelPrizes.Coins[o] : paid, paid);
                Assert.False(game.BonusOffered());
                Assert.True(WheelOffer.UsedToday(game.World));
                Assert.False(WheelOffer.Open(game.World));
                break;
            case "gift":
                Assert.Contains(paid, new long[] { 2_000, 2_500, 3_000 });
                game.Host.Advance(1.5);
                Assert.False(game.Gift.IsReady);
                Assert.False(game.Gift.GetReward());
                break;
            case "free":
                Assert.Equal(FreeCoins.amountOfFreeCoins, paid);
                break;
        }

        game.Host.Advance(2);
        Assert.Equal(before + paid, PlayerProfile.credits);
    }

    /// <summary>Today's daily bonus is already taken, so the wheel is the word games' offer.</summary>
    private void SeedTakenDaily()
    {
        using var seed = SqliteKeyValueStore.Open(SaveFile, new MemoryLog(), TimeProvider.System);
        seed.SetString(DailyLogin.LastLoginKey, Game.Rewards.StoredMoment.Encode(Noon.AddHours(-2)));
        seed.SetInt(DailyLogin.DaysInRowKey, 2);
        seed.SetInt("scratchedTicketTotal", 1);
        seed.Flush();
    }

    /// <summary>Runs the game in a child process up to the point, kills it, and returns the balance it had before the press.</summary>
    private long KillAt(string reward, string point, Action<string>? stopped = null)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "ScratchHouse.RewardProbe.dll");
        var start = new ProcessStartInfo("dotnet", [probe, SaveFile, reward, point, Noon.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var child = Process.Start(start)!;
        long? before = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("balance ", StringComparison.Ordinal))
            {
                before = long.Parse(line["balance ".Length..], CultureInfo.InvariantCulture);
            }
            else if (line == point || line.StartsWith(point + " ", StringComparison.Ordinal))
            {
                stopped?.Invoke(line);
                break;
            }
            else if (line.StartsWith("failed", StringComparison.Ordinal))
            {
                Assert.Fail(line);
            }
        }

        Assert.StartsWith(point, line, StringComparison.Ordinal);
        child.Kill(); // SIGKILL on Unix: nothing more is written
        child.WaitForExit();
        return before ?? throw new InvalidOperationException("the probe never reported its balance");
    }
}
