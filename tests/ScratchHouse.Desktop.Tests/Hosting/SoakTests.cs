using ScratchHouse.Bench;

namespace ScratchHouse.Desktop.Tests.Hosting;

/// <summary>A short soak: the headless game killed at random moments on one save loses and doubles nothing.</summary>
/// <remarks>In the window tests' collection, so its child processes never compete with their frame timings.</remarks>
[Collection("window")]
public sealed class SoakTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sh-soak-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Twenty_kills_of_the_headless_game_lose_no_coin_and_make_none()
    {
        var log = new StringWriter();
        var soak = new Soak(dir, Soak.DefaultGame(), seed: 11, log);

        soak.Run(20);

        Assert.True(soak.Clean, soak.Summary + Environment.NewLine + log);
        Assert.Equal(20, soak.Kills);
        Assert.True(soak.TicketsRestored > 0, "no kill left a ticket in play: " + soak.Summary);
        Assert.True(File.Exists(Path.Combine(dir, "save.db")));
    }
}
