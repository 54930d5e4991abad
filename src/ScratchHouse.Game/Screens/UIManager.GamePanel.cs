using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Screens;

public sealed partial class UIManager
{
    /// <summary>The tag every ticket layout on screen carries.</summary>
    public const string TicketTag = "TICKET";

    /// <summary>Leaves the game panel; bound to its lobby button.</summary>
    public void CloseGamePanel()
    {
        // Only from the game panel: a second call from the lobby would pay a charged ticket twice.
        if (!IsGamePanelShown)
        {
            return;
        }

        // Leaving is an answer to the result on show.
        AttentionQueue.Of(World).ReleaseResult();

        if (AutoScratcher.current is { autoReveal: true } scratcher)
        {
            // Completes the ticket if it was not, so it is paid through the normal result.
            scratcher.Finished();
        }

        var controller = TicketController.instance;
        if (controller != null && controller.SettleUnfinished())
        {
            // A paid-for winner left unscratched still pays; no experience and no completion count.
            if (SoundController.instance is { winningEffects.Length: > 0 } sound)
            {
                SoundController.PlaySoundEffect(sound.winningEffects[0]);
            }
        }

        if (ShowResultTextDisplay.instance is { counterIsRunning: true } result)
        {
            // The first press only skips the win count-up; the next one leaves.
            result.StopCounter();
            return;
        }

        SoundController.PlaySoundEffect(SoundController.instance?.slideSound);
        Delete();
        ExitGameMode();
        gamePanel?.SetActive(false);
        FBAnalytics.GameExit();
        VideoAd.instance?.ShowAd();
    }

    /// <summary>Destroys every ticket layout, shown or hidden.</summary>
    public void Delete()
    {
        foreach (var ticket in World.AllObjects().Where(o => o.Tag == TicketTag && !o.IsDestroyed).ToList())
        {
            ticket.Destroy();
        }
    }

    /// <summary>A ticket was taken from the level-up screen: the background follows it.</summary>
    public void ChangeBackgroundColor() => OnTicketChanged?.Invoke();

    /// <summary>For start-up code that enters the game without a lobby tile.</summary>
    public static void RaiseTicketChanged() => OnTicketChanged?.Invoke();

    public static void RaiseGameEnter() => OnGameEnter?.Invoke();

    public static void RaiseLobbyEnter() => OnLobbyEnter?.Invoke();
}
