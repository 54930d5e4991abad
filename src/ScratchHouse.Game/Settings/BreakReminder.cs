using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Settings;

/// <summary>
/// Every so many minutes of play (the player's setting; off, 30, 60 or 120) asks for the break
/// reminder screen through the attention queue, so it waits behind a ticket's result like any other
/// screen, and never while a ticket is being scratched. The interval counts again from CONTINUE.
/// </summary>
public sealed class BreakReminder : Component
{
    public const string ScreenName = "BREAK_REMINDER";

    static BreakReminder() => ClassState.Register(() => instance = null);

    public static BreakReminder? instance;

    public SessionTally Tally { get; } = new();

    /// <summary>Seconds of play this session (the frame clock, unscaled).</summary>
    public double SessionSeconds => World.Clock.UnscaledTime - startedAt;

    /// <summary>True from the moment the reminder was asked for until the player answers it.</summary>
    public bool IsDue { get; private set; }

    private double startedAt;
    private double countFrom;

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref instance))
        {
            return;
        }

        startedAt = countFrom = World.Clock.UnscaledTime;
        BreakReminderScreen.Register(World);
    }

    protected override void OnEnable()
    {
        PlayerProfile.Moved += Tally.CountMove;
        TicketController.OnTicketCompleted += Tally.CountTicket;
    }

    protected override void OnDisable()
    {
        PlayerProfile.Moved -= Tally.CountMove;
        TicketController.OnTicketCompleted -= Tally.CountTicket;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>CONTINUE: the next reminder is a whole interval away.</summary>
    public void Continue()
    {
        IsDue = false;
        countFrom = World.Clock.UnscaledTime;
    }

    protected override void Update()
    {
        int minutes = PlayerSettings.instance?.breakMinutes ?? 0;
        if (IsDue || minutes <= 0 || World.Clock.UnscaledTime - countFrom < minutes * 60.0 || IsScratching())
        {
            return;
        }

        IsDue = true;
        AttentionQueue.Of(World).Request(ScreenName);
    }

    /// <summary>A ticket charged and not yet finished, by hand or by the coin: the reminder waits for its end.</summary>
    private static bool IsScratching() => TicketController.instance is { ticketCharged: true, ticketCompleted: false };
}
