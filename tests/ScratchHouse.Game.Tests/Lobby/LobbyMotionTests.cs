/*
 * Checks the lobby's moving parts: the ticket grid's cell size, its drop-in intro, the report of
 * scrolling and the lock message. The intro and scroll tests call Build and then work on the Lobby
 * it leaves, while the others put just the component they need into the world. Nothing moves by
 * itself: Host.Step and Host.Advance push time on, so each assertion belongs to an exact moment
 * and the order of advances and checks matters. The intro's completed flag is static, so it is
 * read from the class and not from the screen.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tests.Screens;

namespace ScratchHouse.Game.Tests.Lobby;

public class LobbyMotionTests : ScreenTest
{
    /// <summary>
    /// Aspect is width over height. The rows pin both sides of each change: 0.7 still takes the
    /// wide cell while 0.6667 takes the 340 by 500 one, and that holds down to 0.5, with the
    /// narrower 0.4615 getting a slimmer, taller cell.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 320, 456)]
    [InlineData(0.7f, 320, 456)]
    [InlineData(0.6667f, 340, 500)]
    [InlineData(0.5625f, 340, 500)]
    [InlineData(0.5f, 340, 500)]
    [InlineData(0.4615f, 328, 512)]
    public void Cells_follow_the_display_shape(float aspect, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), ResizeGirdTickets.CellSizeFor(aspect));
    }

    [Fact]
    public void A_portrait_phone_screen_sizes_the_grid_when_it_starts()
    {
        // The 1 by 1 size is a marker no shape produces, so the final check can pass only if the
        // component has overwritten it.
        var grid = Spawn<GridLayout>(g => g.cellSize = new Vector2(1, 1));
        grid.gameObject.AddComponent<ResizeGirdTickets>(r =>
        {
            r.grid = grid;
            r.aspectRatio = 9f / 16f;
        });

        Host.Step();

        Assert.Equal(new Vector2(340, 500), grid.cellSize);
    }

    [Fact]
    public void The_grid_drops_in_from_the_top_with_touches_off_until_it_lands()
    {
        Build(skipIntro: false);
        var content = Lobby.Grid.Transform;
        Host.Advance(0.03);
        // The resting place is worked out from a reading at 0.03 seconds, when the content must
        // still be a full DropHeight away from it. A drop that had already begun would shift this
        // value and fail the landing check, which allows half a unit.
        float rest = content.LocalPosition.Y + AnimateTicketsLobby.DropHeight;
        var group = Lobby.Grid.GetComponent<UiGroup>()!;

        Assert.False(Lobby.Receiver.acceptsInput);
        Assert.False(AnimateTicketsLobby.completedScollingAnimation);
        Assert.Equal(0, group.alpha);

        // The top row leads: the grid's top is never more than the drop above the view's top.
        Assert.True(Lobby.Grid.GetComponent<UiRect>()!.WorldBounds.Bottom > Lobby.Scroll.Viewport.WorldBounds.Top);
        Host.Advance(0.3);
        // The lower bound proves the content has moved more than one unit from its start; the
        // upper one leaves room to overshoot the resting place.
        Assert.InRange(content.LocalPosition.Y, rest - AnimateTicketsLobby.DropHeight + 1, rest + AnimateTicketsLobby.DropHeight);
        Assert.True(group.alpha > 0);
        Host.Advance(AnimateTicketsLobby.DropSeconds);

        Assert.Equal(1, group.alpha, 3);

        Assert.Equal(rest, content.LocalPosition.Y, 0.5f);
        Assert.True(Lobby.Receiver.acceptsInput);
        Assert.Equal(ScrollMovement.Elastic, Lobby.Scroll.movementType);
        Assert.True(AnimateTicketsLobby.completedScollingAnimation);
    }

    [Fact]
    public void The_intro_waits_for_nobody_when_the_daily_login_is_up()
    {
        Build(skipIntro: false);
        var content = Lobby.Grid.Transform;
        World.Screens.LoadAsync(OverlayNames.DailyLogin);
        // Read after the overlay is loaded but before time passes, so any movement during the next
        // 1.3 seconds shows up.
        var before = content.LocalPosition;

        Host.Advance(1.3);

        Assert.Equal(before, content.LocalPosition);
        Assert.True(Lobby.Receiver.acceptsInput);
        // Skipping the drop gives touches back, yet the intro does not count as completed.
        Assert.False(AnimateTicketsLobby.completedScollingAnimation);
    }

    [Fact]
    public void Scrolling_is_reported_once_and_only_past_a_tenth_of_the_range()
    {
        Build();
        Assert.True(Lobby.Scroll.ScrollRange().Y > 100, "the shipped grid should be taller than its view");
        var tracker = Lobby.Scroll.GetComponent<TrackScrollingInLobby>()!;

        // A normalized position of 1 is the top, so 0.95 means 0.05 of the range scrolled, which
        // is recorded but not reported. The move to 0.85 makes it 0.15 and crosses the tenth;
        // going on to 0.2 and back to 1 must add no second report.
        Lobby.Scroll.verticalNormalizedPosition = 0.95f;
        Assert.Equal(0, Analytics.Count("user_scrolled_tickets"));
        Assert.Equal(0.05f, tracker.furthestScrolledPosition, 0.001f);

        Lobby.Scroll.verticalNormalizedPosition = 0.85f;
        Lobby.Scroll.verticalNormalizedPosition = 0.2f;
        Lobby.Scroll.verticalNormalizedPosition = 1f;

        Assert.Equal(1, Analytics.Count("user_scrolled_tickets"));
        Assert.True(tracker.hasScrolled);
    }

    [Fact]
    public void The_lock_message_unrolls_then_hides_itself_after_two_seconds()
    {
        var message = new GameObject("LockMessage");
        // Switched off before the component is added, so that the later SetActive(true) is what
        // starts the unrolling.
        message.SetActive(false);
        message.AddComponent<ShowLockMessage>();
        World.Add(message);

        message.SetActive(true);
        Assert.Equal(0, message.Transform.LocalScale.X);
        Host.Advance(0.32);
        Assert.Equal(1, message.Transform.LocalScale.X, 0.001f);
        // This brings the total to 2.15 seconds: the message is already shrinking but still
        // active. At 2.35 seconds it must have switched itself off.
        Host.Advance(1.83);
        Assert.True(message.ActiveSelf);
        Assert.True(message.Transform.LocalScale.X < 1);
        Host.Advance(0.2);

        Assert.False(message.ActiveSelf);
    }

    [Fact]
    public void A_lock_message_shown_again_starts_its_two_seconds_afresh()
    {
        var message = new GameObject("LockMessage");
        message.AddComponent<ShowLockMessage>();
        World.Add(message);
        Host.Advance(1.5);
        message.SetActive(false);
        message.SetActive(true);

        // In all 2.5 seconds have passed since the first showing, longer than a message lives, so
        // a countdown left over from that showing would have hidden it by now.
        Host.Advance(1.0);

        Assert.True(message.ActiveSelf);
        Assert.Equal(1, message.Transform.LocalScale.X, 0.001f);
    }
}
