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
/// Each reward on a real save file, with the game killed (SIGKILL) right after collect was pressed
/// and again from inside the credit: on the next start the reward was paid exactly once, and is not
/// offered again.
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
    [InlineData("wheel", "pressed")]
    [InlineData("wheel", "credited")]
    [InlineData("offer", "pressed")]
    [InlineData("offer", "credited")]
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

        long before = KillAt(reward, point);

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
                Assert.False(game.BonusOffered());
                break;
            case "offer":
                Assert.Contains((int)paid, WheelPrizes.Coins);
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

    [Theory]
    [InlineData("wheel")]
    [InlineData("offer")]
    public void A_wheel_stopped_mid_spin_lands_the_same_way_on_the_next_start_and_pays_once(string reward)
    {
        if (reward == "offer")
        {
            SeedTakenDaily();
        }

        string spun = "";
        KillAt(reward, "spun", line => spun = line);
        int drawn = int.Parse(spun["spun ".Length..], CultureInfo.InvariantCulture);

        using var save = SqliteKeyValueStore.Open(SaveFile, new MemoryLog(), TimeProvider.System);
        var game = RewardGame.Start(save, Noon.AddMinutes(5));
        // A fresh draw would land on the next segment.
        game.World.Random = new OtherSegment((drawn + 1) % WheelPrizes.Segments);
        if (reward == "offer")
        {
            Assert.True(WheelOffer.Open(game.World));
        }
        else
        {
            Assert.True(game.BonusOffered());
        }

        long paid = game.SpinAndCollect();
        Assert.Equal(WheelPrizes.Coins[drawn] + (reward == "wheel" ? 1_000 : 0), paid);
        Assert.False(save.HasKey(DailyCashwordSpinWheel.SpinKey));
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

    /// <summary>Draws that always pick one segment, and the middle of any range of floats.</summary>
    private sealed class OtherSegment(int segment) : Engine.Randomness.IRandomSource
    {
        public uint NextUInt() => 0;

        public int Range(int min, int max) => Math.Clamp(segment, min, Math.Max(min, max - 1));

        public float Range(float min, float max) => (min + max) / 2;

        public float Value => 0.5f;
    }
}
