using System.Collections;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Tap;

/// <summary>
/// A ticket played by uncovering spots: remembers which are uncovered, wakes a spot's hidden drop,
/// uncovers the last spot by itself when it is the only one left, finishes the ticket on request
/// ("CHECK TICKET") and completes it through the ticket controller.
/// </summary>
public class TapCard : Component, ITapTicket
{
    public const float AutoSpotSeconds = 0.02f;

    /// <summary>The holiday word ticket, whose automatic finish picks at random instead of in order.</summary>
    public const string HolidayCashwordsTicket = "holiday_cashwords";

    /// <summary>Picks a word ticket allows.</summary>
    public const int WordPicks = 15;

    public const float LosersDelaySeconds = 0.5f;

    /// <summary>The spots, index 0 … n − 1.</summary>
    public TapChance[] tapButtons = [];

    public bool[] isTapped = [];

    public bool isTicketDone;

    public TicketChancePositions? ticketChancePositions;

    public AudioClip? tapSound;

    /// <summary>Holiday word ticket only: a random order of the spot indices.</summary>
    public int[] location = [];

    /// <summary>Holiday word ticket only: the spots chosen for the automatic picks.</summary>
    public bool[] isAutoPickedSpot = [];

    private Routine? autoComplete;

    /// <summary>While the holiday word ticket shows its unpicked spots: they are not uncovered picks.</summary>
    private bool showingRest;

    public int SpotCount => tapButtons.Length;

    public int UncoveredCount
    {
        get
        {
            int n = 0;
            foreach (bool tapped in isTapped)
            {
                n += tapped ? 1 : 0;
            }

            return n;
        }
    }

    protected override void Awake()
    {
        if (isTapped.Length != tapButtons.Length)
        {
            isTapped = new bool[tapButtons.Length];
        }
    }

    /// <summary>Spot <paramref name="id"/> has been uncovered (bound to each spot's click action).</summary>
    public void TappedOnButton(int id)
    {
        if (id < 0 || id >= isTapped.Length || isTapped[id] || showingRest)
        {
            return;
        }

        isTapped[id] = true;
        RevealDrop(id);
        if (tapSound != null)
        {
            SoundController.PlaySoundEffect(tapSound);
        }

        IsTicketDone();
    }

    public void IsTicketDone()
    {
        if (isTicketDone)
        {
            return;
        }

        int n = isTapped.Length;
        int t = UncoveredCount;
        if (t == n)
        {
            isTicketDone = true;
            TicketCompleted();
        }
        else if (t == n - 1 && !isTapped[n - 1])
        {
            // Only the last spot is left: it is uncovered for the player.
            isTapped[n - 1] = true;
            tapButtons[n - 1].AutoAnimateChance();
            RevealDrop(n - 1);
            isTicketDone = true;
            TicketCompleted();
        }
    }

    /// <summary>Picks left on the word tickets, which allow 15.</summary>
    public int GetNumberOfPicksRemaining() => WordPicks - UncoveredCount;

    public void TicketCompleted() => TicketController.instance?.TicketCompleted();

    /// <summary>Uncovers every covered spot in order, 0.02 s apart, then completes the ticket.</summary>
    public virtual void AutoCompleteTicket()
    {
        if (autoComplete is { IsRunning: true })
        {
            return;
        }

        if (TicketController.instance?.card?.name == HolidayCashwordsTicket)
        {
            AutoCompleteHolidayCashwords();
            return;
        }

        autoComplete = StartRoutine(AnimateChances());
    }

    /// <summary>
    /// The holiday word ticket's finish: the picks left are spent on random covered spots, uncovered
    /// one by one, then every other spot is shown (its drop stays hidden) and the ticket completes.
    /// </summary>
    public void AutoCompleteHolidayCashwords()
    {
        int n = tapButtons.Length;
        location = new int[n];
        RandomizeValues.CreateNumbersStartingFromZero(location, n);
        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), location);
        isAutoPickedSpot = new bool[n];
        // The ticket's own count of picks left; 15 minus the uncovered spots only for a ticket that keeps none.
        int picks = GetComponent<ITapPicks>()?.PicksLeft ?? GetNumberOfPicksRemaining();
        for (int i = 0; i < n && picks > 0; i++)
        {
            int spot = location[i];
            if (!isTapped[spot] && !isAutoPickedSpot[spot])
            {
                isAutoPickedSpot[spot] = true;
                picks--;
            }
        }

        autoComplete = StartRoutine(AnimateHolidayCashwordChances());
    }

    private IEnumerator AnimateHolidayCashwordChances()
    {
        for (int index = 0; index < tapButtons.Length; index++)
        {
            if (!isAutoPickedSpot[index])
            {
                continue;
            }

            isTapped[index] = true;
            if (tapButtons[index] is { IsDestroyed: false } chance)
            {
                chance.AutoAnimateChance();
            }

            RevealDrop(index);
            yield return Wait.Seconds(AutoSpotSeconds);
        }

        yield return Wait.Seconds(LosersDelaySeconds);
        showingRest = true;
        foreach (var chance in tapButtons)
        {
            if (!chance.IsDestroyed)
            {
                chance.AutoAnimateChance();
            }
        }

        showingRest = false;
        isTicketDone = true;
        TicketCompleted();
    }

    private IEnumerator AnimateChances()
    {
        for (int index = 0; index < tapButtons.Length; index++)
        {
            bool wasTapped = isTapped[index];
            isTapped[index] = true;
            if (tapButtons[index] is { IsDestroyed: false } chance)
            {
                chance.AutoAnimateChance();
            }

            if (!wasTapped)
            {
                RevealDrop(index);
            }

            yield return Wait.Seconds(AutoSpotSeconds);
        }

        isTicketDone = true;
        TicketCompleted();
    }

    /// <summary>Wakes the spot's hidden drop, which then collects itself.</summary>
    private void RevealDrop(int id)
    {
        var chances = ticketChancePositions?.chances;
        if (chances is null || id >= chances.Length || chances[id].IsDestroyed)
        {
            return;
        }

        foreach (var child in chances[id].Children)
        {
            if (!child.IsDestroyed)
            {
                if (!child.ActiveSelf)
                {
                    child.SetActive(true);
                }

                return;
            }
        }
    }
}
