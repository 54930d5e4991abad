/*
 * Checks that lobby notices queue behind one another, and that each leaves when dismissed or when
 * its time is up.
 */
using ScratchHouse.Game.Lobby;

namespace ScratchHouse.Game.Tests.Lobby;

public sealed class LobbyNoticeTests
{
    [Fact]
    public void NoticesQueueOneAtATimeAndGoOnTapOrAfterTheirTime()
    {
        var game = TestGame.Start();
        LobbyNotice.Show(game.World, "first");
        LobbyNotice.Show(game.World, "second");
        var notice = game.World.FindComponent<LobbyNotice>(includeInactive: true)!;
        game.Host.Step();
        Assert.Equal("first", notice.Showing);
        Assert.Equal("first", notice.text!.text);

        notice.Dismiss();
        Assert.Equal("second", notice.Showing);

        // The half second beyond LobbyNotice.Seconds lets the second notice expire; with the queue
        // empty, the object is hidden.
        game.Advance(LobbyNotice.Seconds + 0.5);
        Assert.Null(notice.Showing);
        Assert.False(notice.gameObject.ActiveInHierarchy);
    }
}
