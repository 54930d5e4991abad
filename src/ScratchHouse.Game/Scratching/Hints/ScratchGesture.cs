using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Scratching.Hints;

/// <summary>
/// The finger that shows a new player how to scratch: it sweeps across the ticket while the cover
/// dims, every 5 s, until the first measured stroke on that ticket. The ticket controller shows it
/// for each new ticket while the player has never finished a ticket by hand.
/// </summary>
public sealed class ScratchGesture : Component
{
    public const float FirstDelay = 0.5f;
    public const float RepeatSeconds = 5f;
    public const float SweepX = 350f;
    public const float LeaveX = -2000f;
    public const float DismissX = -1000f;
    public static readonly Rgba DimmedCover = new(0.8f, 0.8f, 0.8f);

    /// <summary>The current ticket's cover image, dimmed while the finger sweeps.</summary>
    public Image? scratchArea;

    /// <summary>The first stroke has been measured on this ticket.</summary>
    public bool hasSratchedTicket;

    public Image? fingerGestureImage;

    private EraseProgress? progress;
    private readonly List<Tween> coverTweens = new();

    protected override void Awake() => fingerGestureImage ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        // A bet change swaps the ticket under a hint that is still showing: follow the new one.
        TicketController.OnGenerateTicket += FollowNewTicket;
        Begin();
    }

    protected override void OnDisable()
    {
        TicketController.OnGenerateTicket -= FollowNewTicket;
        Unsubscribe();
        CancelInvokes();
    }

    /// <summary>One loop of the hint: dim the cover, bring the finger in, sweep four times, send it off.</summary>
    public void StartFingerGesture()
    {
        if (hasSratchedTicket)
        {
            return;
        }

        if (fingerGestureImage != null)
        {
            fingerGestureImage.Color = Rgba.White;
        }

        if (scratchArea is { IsDestroyed: false } cover)
        {
            coverTweens.RemoveAll(t => !t.IsActive);
            coverTweens.Add(cover.ColorTo(DimmedCover, 0.35f).SetDelay(0.6f));
            coverTweens.Add(cover.ColorTo(Rgba.White, 0.35f).SetDelay(2.35f));
        }

        var t = transform;
        t.LocalMoveXTo(SweepX, 0.4f).SetEase(Ease.OutQuad).SetDelay(0.5f);
        t.LocalMoveXTo(-SweepX, 0.35f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo).SetDelay(0.9f);
        t.LocalMoveXTo(LeaveX, 0.3f).SetEase(Ease.InQuad).SetDelay(2.3f);
        Invoke(StartFingerGesture, RepeatSeconds);
    }

    /// <summary>The first measured stroke ends the hint for this ticket.</summary>
    public void StopGesture(float measured)
    {
        if (hasSratchedTicket)
        {
            return;
        }

        hasSratchedTicket = true;
        StopCoverTint();
        gameObject.KillTweens();
        transform.LocalMoveXTo(DismissX, 0.3f).SetEase(Ease.InBack);
        Invoke(() =>
        {
            CancelInvokes();
            gameObject.SetActive(false);
        }, 0.3f);
    }

    private void Begin()
    {
        if (PlayerProfile.instance is { scratchedTicketTotal: > 0 })
        {
            return;
        }

        hasSratchedTicket = false;
        var found = CurrentProgress();
        if (found is null)
        {
            return;
        }

        progress = found;
        progress.OnProgress += StopGesture;
        transform.LocalPosition = transform.LocalPosition with { X = LeaveX };
        scratchArea = found.GetComponent<ScratchCardManager>()?.ImageCard ?? found.GetComponent<Image>();
        Invoke(StartFingerGesture, FirstDelay);
    }

    private void FollowNewTicket()
    {
        if (CurrentProgress() == progress)
        {
            return;
        }

        Unsubscribe();
        CancelInvokes();
        StopCoverTint();
        gameObject.KillTweens();
        Begin();
    }

    private void StopCoverTint()
    {
        foreach (var tween in coverTweens)
        {
            tween.Kill();
        }

        coverTweens.Clear();
        if (scratchArea is { IsDestroyed: false } cover)
        {
            cover.Color = Rgba.White;
        }
    }

    private void Unsubscribe()
    {
        if (progress != null)
        {
            progress.OnProgress -= StopGesture;
            progress = null;
        }
    }

    /// <summary>The progress measure of the ticket in play (the controller's newest layout).</summary>
    private static EraseProgress? CurrentProgress()
    {
        if (TicketController.instance?.gameCanvas is not { } area)
        {
            return null;
        }

        foreach (var child in area.Children)
        {
            if (child.Tag == TicketController.TicketTag && !child.IsDestroyed)
            {
                // The world lists its progress measures: no walk of the whole ticket for the one on its cover.
                return child.World?.FindAwakeUnder<EraseProgress>(child) ?? child.GetComponentInChildren<EraseProgress>(includeInactive: true);
            }
        }

        return null;
    }
}
