using System.Numerics;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Scratching;

/// <summary>The coin's frame: following the path or the pointer, and the one-frame sweep.</summary>
public sealed partial class AutoScratcher
{
    protected override void Update()
    {
        if (autoReveal)
        {
            if (revealInstantly)
            {
                if (!swept)
                {
                    SweepInstantly();
                }

                return;
            }

            coinPosition = transform.Position;
            CheckSensors();
            return;
        }

        var pointer = World.Pointer;
        bool over = ScratchArea.isOverScratchArea;
        if (pointer.Pressed && over)
        {
            ShowCoin(true);
            SoundController.PlayScratchSound();
            CheckSensors();
        }

        if (pointer.IsDown && over)
        {
            transform.Position = pointer.Position;
            if (!coinShown)
            {
                ShowCoin(true);
                SoundController.PlayScratchSound();
            }

            CheckSensors();
        }

        if (pointer.Released || !over)
        {
            ShowCoin(false);
            SoundController.StopScratchSound();
        }
    }

    /// <summary>
    /// Stamps the whole route into the cover, touches every sensor on it and completes the ticket,
    /// all in one frame. Waits while the surface has not started or the ticket is not paid.
    /// </summary>
    private void SweepInstantly()
    {
        var card = CurrentScratchCard();
        if (card?.renderTexture is null || TicketController.instance is not { ticketCharged: true })
        {
            return;
        }

        // A fresh cover clears its mask on its first update, which may come after this one.
        card.ClearIfFirstFrame();

        var sweep = CoinPath.Sweep(card, TicketController.instance.card?.yPositionTop ?? 0);
        if (sweep.Count > 0)
        {
            StampRoute(card, sweep);
            TouchSensorsAlong(sweep);
        }

        swept = true;
        Finished();
    }

    /// <summary>
    /// The coin's trail reaches the cover two frames behind the coin (its position is read before the
    /// tweens move it and stamped on the following frame), so at the path's end the last row is
    /// stamped whole before the ticket completes.
    /// </summary>
    private void OnPathEnd()
    {
        var card = CurrentScratchCard();
        if (card?.renderTexture != null && route.Count >= 2 && TicketController.instance is { ticketCharged: true })
        {
            StampRoute(card, route.GetRange(route.Count - 2, 2));
        }

        Finished();
    }

    private static void StampRoute(ScratchCard card, List<Vector2> points)
    {
        var previous = card.ToCoverPosition(points[0]);
        for (int i = 1; i < points.Count; i++)
        {
            var next = card.ToCoverPosition(points[i]);
            card.StampSegment(previous, next);
            previous = next;
        }

        card.StampAt(previous);
    }

    /// <summary>Runs the contact test at steps of half the contact box along the route.</summary>
    private void TouchSensorsAlong(List<Vector2> route)
    {
        float step = Math.Max(1f, Math.Min(Box.X, Box.Y) / 2);
        for (int i = 1; i < route.Count; i++)
        {
            var from = route[i - 1];
            var to = route[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / step));
            for (int k = 0; k < n; k++)
            {
                transform.Position = Vector2.Lerp(from, to, k / (float)n);
                CheckSensors();
            }
        }

        transform.Position = route[^1];
        coinPosition = transform.Position;
        CheckSensors();
    }
}
