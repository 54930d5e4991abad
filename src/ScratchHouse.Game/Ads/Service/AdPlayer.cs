using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Ads.Service;

/// <summary>
/// The full-screen player of the local ad service. It plays its stand-in for the unit's length with
/// a countdown and a progress bar; the skip button appears once the unit allows skipping, the close
/// button at the end. Back skips when skipping is allowed, closes at the end, and is ignored before.
/// </summary>
public sealed class AdPlayer : Component, IBackHandler
{
    /// <summary>Only what the game has today: the player must find every promise of the ad in it.</summary>
    public static readonly string[] Taglines =
    [
        "Scratch & win big!",
        "New tickets unlock as you level up",
        "Pick a bag of free coins",
        "Join the VIP club for bigger coin packs",
        "Hit the JACKPOT!",
    ];

    public LocalAdService? service;

    public Label? countdown;

    public GameObject? countdownBadge;

    public Image? progress;

    public GameObject? skipButton;

    public GameObject? closeButton;

    public Label? tagline;

    public Label? note;

    /// <summary>Rains coins again at every new tagline.</summary>
    public ScratchHouse.Engine.Particles.BurstEmitter? coinShower;

    /// <summary>Seconds played.</summary>
    public float elapsed;

    public bool finished;

    private AdShowing? showing;

    private int TaglineIndex => (int)(elapsed / 2.5f);

    public bool CanSkip => showing is not null && !finished && elapsed >= showing.unit.skippableAfterSeconds;

    public void Skip()
    {
        if (CanSkip)
        {
            service!.Finish(showing!, AdCompletionState.Skipped);
        }
    }

    public void Close()
    {
        if (showing is not null && finished)
        {
            service!.Finish(showing, AdCompletionState.Completed);
        }
    }

    public void LearnMore()
    {
        if (showing is not null)
        {
            service!.Clicked(showing);
        }
    }

    bool IBackHandler.OnBack()
    {
        if (finished)
        {
            Close();
        }
        else
        {
            Skip();
        }

        return true;
    }

    protected override void Awake()
    {
        showing = service?.Current;
        if (note != null && showing is not null)
        {
            note.text = showing.unit.rewarded ? "Watch to the end for your FREE coin bag!" : "Thanks for playing ScratchHouse";
        }

        Refresh();
    }

    protected override void Start()
    {
        if (showing is not null)
        {
            service!.Started(showing);
        }
    }

    protected override void Update()
    {
        if (showing is null)
        {
            return;
        }

        int scene = TaglineIndex;
        elapsed += World.Clock.UnscaledDeltaTime;
        if (TaglineIndex != scene && !finished)
        {
            coinShower?.Play();
        }

        if (!finished && elapsed >= showing.unit.durationSeconds)
        {
            finished = true;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        // Closed from outside before either button: the viewer neither skipped nor finished.
        if (showing is not null)
        {
            service?.Finish(showing, AdCompletionState.Unknown);
        }
    }

    private void Refresh()
    {
        float duration = showing?.unit.durationSeconds ?? 1f;
        if (progress != null)
        {
            progress.fillAmount = Math.Clamp(elapsed / duration, 0f, 1f);
        }

        if (countdown != null)
        {
            countdown.text = LocalAdService.Seconds(Math.Max(0f, duration - elapsed));
        }

        if (tagline != null)
        {
            tagline.text = Taglines[TaglineIndex % Taglines.Length];
        }

        countdownBadge?.SetActive(!finished);
        skipButton?.SetActive(CanSkip);
        closeButton?.SetActive(finished);
    }
}
