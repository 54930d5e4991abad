using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// The coin that scratches. In manual play it follows the pointer over the scratch area with the
/// scratch sound and touches the ticket's sensors; on "CHECK TICKET" it sweeps the whole cover
/// along a zig-zag path (<see cref="CoinPath"/>), feeding the scratch surface as a stroke, and the
/// path's end completes the ticket. One instance for the run; a later copy destroys itself.
/// The world is the virtual screen, so the coin's position is its screen position.
/// </summary>
public sealed partial class AutoScratcher : Component
{
    /// <summary>The front end's picture of the scratching coin.</summary>
    public const string CoinSpriteName = "coin_cursor";

    static AutoScratcher() => ClassState.Register(() => current = null);

    public static AutoScratcher? current;

    /// <summary>The coin's screen position while revealing, fed to the scratch surface.</summary>
    public Vector2 coinPosition;

    /// <summary>The coin's route over the ticket; rebuilt for each reveal from the ticket's cover.</summary>
    public PathTweener? path;

    /// <summary>The coin picture; a child "Coin" image is made when the layout gives none.</summary>
    public Image? coinSprite;

    /// <summary>The automatic reveal is running.</summary>
    public bool autoReveal;

    /// <summary>Width and height of the coin's contact box.</summary>
    public Vector2 Box = new(90, 90);

    public bool isPaused;

    /// <summary>Sweeps the whole path in one frame and completes at once (fast headless play).</summary>
    public bool revealInstantly;

    /// <summary>Coin speed along the path in virtual pixels per second; sets the path's duration.</summary>
    public float coinSpeed = 5000f;

    public Ease pathEase = Ease.Linear;

    private List<Vector2> route = new();
    private Vector2 routeStart;
    private bool coinShown;
    private bool swept;

    /// <summary>Starts the reveal; ignored while one runs. The ticket controller calls it after the charge.</summary>
    public void StartAutoScratch()
    {
        if (autoReveal)
        {
            return;
        }

        autoReveal = true;
        swept = false;
        KillPath();
        var card = CurrentScratchCard();
        route = card != null ? CoinPath.Sweep(card, TicketController.instance?.card?.yPositionTop ?? 0) : new List<Vector2>();
        if (route.Count == 0)
        {
            World.Log.Warn("AutoScratcher: no scratch surface to reveal");
            route.Add(transform.Position);
        }

        routeStart = route[0];
        transform.Position = routeStart;
        coinPosition = routeStart;
        if (!revealInstantly && route.Count > 1)
        {
            path = transform.PathTo(route.GetRange(1, route.Count - 1), CoinPath.Length(route) / Math.Max(1f, coinSpeed))
                .SetEase(pathEase)
                .SetAutoKill(false)
                .OnComplete(OnPathEnd);
        }

        ShowCoin(true);
        SoundController.StopScratchSound();
        SoundController.PlayScratchSound();
    }

    /// <summary>Ends or cancels the reveal: the coin goes back to the path's start, hidden and silent.</summary>
    public void ResetAutoScratch()
    {
        autoReveal = false;
        KillPath();
        transform.Position = routeStart;
        coinPosition = routeStart;
        SoundController.StopScratchSound();
        ShowCoin(false);
    }

    /// <summary>Toggles a pause of the reveal (screen transitions call it).</summary>
    public void PauseAutoScratch()
    {
        isPaused = !isPaused;
        if (!isPaused)
        {
            path?.Play();
            SoundController.PlayScratchSound();
            World.Log.Debug("NOT paused");
        }
        else
        {
            path?.Pause();
            SoundController.StopScratchSound();
            World.Log.Debug("isPaused");
        }
    }

    /// <summary>Completes the ticket through its progress measure unless it is already complete.</summary>
    public void Finished()
    {
        if (TicketController.instance is { ticketCompleted: true })
        {
            return;
        }

        World.FindComponent<EraseProgress>()?.CompletedTicket();
    }

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref current))
        {
            return;
        }

        routeStart = transform.Position;
        coinSprite ??= MakeCoin();
        ShowCoin(false);
    }

    protected override void OnEnable()
    {
        UIManager.OnLobbyEnter += ResetAutoScratch;
        UIManager.OnSceneTransition += PauseAutoScratch;
        TicketController.OnTicketCompleted += ResetAutoScratch;
    }

    protected override void OnDisable()
    {
        UIManager.OnLobbyEnter -= ResetAutoScratch;
        UIManager.OnSceneTransition -= PauseAutoScratch;
        TicketController.OnTicketCompleted -= ResetAutoScratch;
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private ScratchCard? CurrentScratchCard() => World.FindComponent<ScratchCard>();

    private void KillPath()
    {
        path?.Kill();
        path = null;
    }

    private Image MakeCoin()
    {
        var coin = gameObject.AddChild("Coin");
        var image = coin.AddComponent<Image>(i =>
        {
            i.sprite = CoinSpriteName;
            i.raycastTarget = false;
        });
        image.Rect.sizeDelta = Box;
        return image;
    }

    private void ShowCoin(bool show)
    {
        coinShown = show;
        if (coinSprite == null)
        {
            return;
        }

        if (coinSprite.gameObject == gameObject)
        {
            coinSprite.enabled = show;
        }
        else
        {
            coinSprite.gameObject.SetActive(show);
        }
    }
}
