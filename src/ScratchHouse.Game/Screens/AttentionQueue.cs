using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Screens;

/// <summary>
/// The screens that come to the player unasked (a big-win celebration, a level-up, a reward, a
/// notice) take turns: one is shown at a time and the others wait, best first, celebrations before
/// level-ups before the rest. A screen already up or waiting is not queued twice. Auto-play holds
/// while one is up, so no ticket is bought behind a screen that hides it. While a ticket's result is
/// on show (<see cref="HoldForResult"/>) only a celebration, which tells that result, may open: what
/// the ticket earned waits until the player has seen it.
/// </summary>
public sealed class AttentionQueue
{
    private readonly World world;
    private readonly List<string> waiting = new();

    private AttentionQueue(World world)
    {
        this.world = world;
        world.Screens.Unloaded += OnUnloaded;
    }

    /// <summary>The screen shown now (perhaps still loading), or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>The screens waiting their turn, in the order they will show.</summary>
    public IReadOnlyList<string> Waiting => waiting;

    public bool IsBusy => Showing is not null;

    /// <summary>A ticket's result is on show: what it earned waits behind it.</summary>
    public bool IsHeldForResult { get; private set; }

    /// <summary>Called when a ticket completes: its result comes before anything it earned.</summary>
    public void HoldForResult() => IsHeldForResult = true;

    /// <summary>The player has seen the result (or moved on): the waiting screens take their turns.</summary>
    public void ReleaseResult()
    {
        if (!IsHeldForResult)
        {
            return;
        }

        IsHeldForResult = false;
        OpenNext();
    }

    public static AttentionQueue Of(World world)
    {
        if (world.GetService<AttentionQueue>() is { } queue)
        {
            return queue;
        }

        queue = new AttentionQueue(world);
        world.SetService(queue);
        return queue;
    }

    /// <summary>
    /// Lower is more urgent; -1 for a screen the player opens himself (store, settings, gifts) or one
    /// that follows from the screen on show, which never waits.
    /// </summary>
    public static int RankOf(string name) => name switch
    {
        nameof(CheckForBigWin.Scene.NICE_WIN) or nameof(CheckForBigWin.Scene.HUGE_WIN) or nameof(CheckForBigWin.Scene.JACKPOT_WIN) => 0,
        nameof(UIManager.Scene.LEVEL_UP_SCENE) or nameof(UIManager.Scene.LEVEL_UP_NEW_TICKET_SCENE) => 1,
        // The day's bonus wheel comes by itself; the screens it leads to (the daily login) belong to its turn.
        nameof(UIManager.Scene.CASHWORDS_SPINWHEEL) => 2,
        OverlayNames.SaveRepaired => 3,
        Settings.BreakReminder.ScreenName => 4,
        _ => -1,
    };

    /// <summary>Only a celebration tells the result itself; everything else waits while the result is held.</summary>
    private static bool ShowsTheResult(string name) => RankOf(name) == 0;

    public static bool Wants(string name) => RankOf(name) >= 0;

    /// <summary>Shows the screen now if nothing else holds the player's attention, otherwise when its turn comes.</summary>
    public void Request(string name)
    {
        if (Showing == name || waiting.Contains(name))
        {
            return;
        }

        if (Showing is null && (!IsHeldForResult || ShowsTheResult(name)))
        {
            Open(name);
            return;
        }

        // Stable within a rank: the first to ask goes first.
        int at = waiting.FindIndex(w => RankOf(w) > RankOf(name));
        waiting.Insert(at < 0 ? waiting.Count : at, name);
    }

    /// <summary>Takes the screen away, whether it is up, still loading or waiting its turn.</summary>
    public void Dismiss(string name)
    {
        waiting.Remove(name);
        if (world.Screens.IsLoaded(name) && !world.Screens.IsPending(name))
        {
            world.Screens.Unload(name);
        }
        else if (Showing == name)
        {
            // Its load is queued for the next frame; the close queued after it ends the turn there.
            world.Screens.UnloadAsync(name);
        }
    }

    private void Open(string name)
    {
        if (!world.Screens.IsRegistered(name))
        {
            // Nothing would ever close it, so it must not hold the queue.
            world.Log.Error($"Screen '{name}' is not registered");
            return;
        }

        Showing = name;
        // Loading a screen that is up replaces it, and its close would end this turn at once.
        if (!world.Screens.IsLoaded(name))
        {
            world.Screens.LoadAsync(name);
        }
    }

    private void OnUnloaded(string name)
    {
        if (name != Showing)
        {
            waiting.Remove(name);
            return;
        }

        Showing = null;
        OpenNext();
    }

    private void OpenNext()
    {
        while (Showing is null && waiting.Count > 0 && (!IsHeldForResult || ShowsTheResult(waiting[0])))
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            Open(next);
        }
    }
}
