using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>
/// The Cash Climber board: five rows of face-down picks climbed one row at a time, one pick per row.
/// Each pick's value adds to the tally; after the fifth row every face turns up. A climb costs
/// <see cref="ClimberOdds.Stake"/> coins, taken with the first pick, and pays the final tally times
/// <see cref="ClimberOdds.CoinsPerPoint"/> in the frame of the fifth pick. A climb paid for is never
/// lost: its board, picks and tally are saved with every pick (<see cref="ClimbBook"/>), and the next
/// opening, in this run or after a restart, continues it; only a finished climb deals a fresh board.
/// </summary>
public sealed class CashClimberBonusGame : Component
{
    /// <summary>Climbs paid for, and the last climb whose prize was paid; saved with the coins they go with.</summary>
    public const string ClimbsKey = "cashClimberClimbs";
    public const string PaidKey = "cashClimberPaid";

    public const string Reference = "cash_climber";

    static CashClimberBonusGame() => ClassState.Register(() =>
    {
        instance = null;
        ClimbChanged = null;
    });

    /// <summary>Raised when a climb is saved, continued or finished, so the lobby can say whether one waits.</summary>
    public static event Action? ClimbChanged;

    public List<int> multipliers = ClimberOdds.Values.ToList();

    public int currentRowSelected;

    /// <summary>All picks, in dealing order.</summary>
    public CashClimberPick[] cashClimberPicks = Array.Empty<CashClimberPick>();

    public static CashClimberBonusGame? instance;

    public int multiplierTally;

    public Label? multiplerTallyText;

    /// <summary>Shows what the climb paid once it is over.</summary>
    public Label? prizeText;

    /// <summary>The intro's end (the template's animation) starts the first row.</summary>
    public float introSeconds = 0.8f;

    /// <summary>The climb has been paid for.</summary>
    public bool staked;

    public bool paid;

    /// <summary>The climb's number (its ledger reference), once it is paid for.</summary>
    public int climb;

    /// <summary>The place taken in each row climbed so far, from the bottom row up.</summary>
    public readonly List<int> picksTaken = new();

    /// <summary>This board continues a climb an earlier opening (or run) left unfinished.</summary>
    public bool resumed;

    public static readonly Rgba Dimmed = new(0.5f, 0.5f, 0.5f, 1);

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            // An older board still open: this one closes, the player keeps the board they see.
            gameObject.Destroy();
            return;
        }

        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        foreach (var pick in cashClimberPicks)
        {
            pick.board = this;
            SetButton(pick, false);
        }

        RandomizeValues.ShuffleNumbers(World.Random, multipliers);
        ContinueOwedClimb();
        InitalizeMultipliers();
        foreach (var pick in cashClimberPicks.Where(p => p.isSelected))
        {
            pick.SetMultiplier();
        }

        ShowTally();
        Invoke(InitalizeCashClimberBonus, introSeconds);
        Invoke(CylceRowChoices, 4.2f);
    }

    /// <summary>Deals the values; the faces stay down until picked, or the board would be no game.</summary>
    public void InitalizeMultipliers()
    {
        for (int i = 0; i < cashClimberPicks.Length && i < multipliers.Count; i++)
        {
            cashClimberPicks[i].multipler = multipliers[i];
        }
    }

    public void InitalizeCashClimberBonus()
    {
        InitalizeGameRow();
        InitializeRowFadeOut();
    }

    public void InitalizeGameRow()
    {
        foreach (var pick in cashClimberPicks)
        {
            bool current = pick.row == currentRowSelected;
            SetButton(pick, current);
            if (current)
            {
                // A row fading out from the intro must not dim the row it becomes.
                pick.gameObject.KillTweens();
            }

            if (pick.img is { } img && (current || !pick.isSelected))
            {
                img.Color = current ? Rgba.White : Dimmed;
            }
        }

        if (currentRowSelected > ClimberOdds.Rows - 1)
        {
            Invoke(SelectionsCompleted, 1f);
        }
    }

    public void InitializeRowFadeOut()
    {
        for (int row = currentRowSelected + 1; row < ClimberOdds.Rows; row++)
        {
            FadeOutRow(row);
        }
    }

    public void CylceRowChoices()
    {
        World.Log.Debug("Cylce Row Choices");
        float delay = 0.2f;
        foreach (var pick in RowPicks(currentRowSelected))
        {
            pick.transform.PunchScale(System.Numerics.Vector2.One, 0.25f, 1, 1).SetDelay(delay);
            delay += 0.15f;
        }
    }

    /// <summary>
    /// Takes a pick of the current row (true), ignoring any other; the first pick pays the stake and
    /// the fifth pays the prize.
    /// </summary>
    public bool CheckPick(int row, int mutlipler)
    {
        if (row != currentRowSelected || currentRowSelected >= ClimberOdds.Rows)
        {
            return false;
        }

        // The pick that calls is marked selected first; a value with no pick behind it is no pick.
        if (RowPicks(row).FirstOrDefault(p => p.isSelected) is not { } chosen || !SavePick(chosen.locationId, mutlipler))
        {
            return false;
        }

        Say("");
        ShowTally();
        foreach (var pick in RowPicks(currentRowSelected))
        {
            SetButton(pick, false);
        }

        currentRowSelected++;
        if (currentRowSelected == ClimberOdds.Rows)
        {
            PayPrize();
        }

        InitalizeGameRow();
        Invoke(CylceRowChoices, 0.2f);
        return true;
    }

    public void SelectionsCompleted()
    {
        foreach (var pick in cashClimberPicks)
        {
            pick.SetMultiplier();
        }
    }

    public void FadeOutRow(int rowSelected)
    {
        foreach (var pick in RowPicks(rowSelected))
        {
            pick.img?.FadeTo(0.5f, 0.2f);
        }
    }

    public void FadeOutRow() => FadeOutRow(currentRowSelected);

    public void FadeInRow()
    {
        foreach (var pick in RowPicks(currentRowSelected))
        {
            pick.img?.FadeTo(1f, 0.2f);
        }
    }

    /// <summary>
    /// Deals the climb the ledger shows paid for and unfinished instead of a fresh one: its saved board
    /// with its picks and tally when the save kept it intact, else a fresh board for the stake already
    /// paid (a damaged or lost board is never charged again, nor continued from values it cannot hold).
    /// </summary>
    private void ContinueOwedClimb()
    {
        var store = World.Store;
        var owed = ClimbBook.Find(store, out string? problem);
        if (problem != null)
        {
            store.DeleteKey(ClimbBook.SavedKey);
            store.Flush();
        }

        if (owed is not { } climbOwed)
        {
            if (problem != null)
            {
                World.Log.Warn($"cash climber: the saved climb was dropped: {problem}; no climb is owed, a fresh board is dealt");
            }

            return;
        }

        staked = true;
        climb = climbOwed.Climb;
        if (climbOwed.Saved is not { } saved)
        {
            World.Log.Warn($"cash climber: climb {climb} is paid for but its board was {(problem != null ? "damaged (" + problem + ")" : "not saved")}; a fresh board is dealt for the stake already paid");
            Say("A FRESH BOARD FOR THE CLIMB YOU PAID");
            return;
        }

        resumed = true;
        foreach (var pick in cashClimberPicks)
        {
            pick.multipler = saved.board[pick.row][pick.locationId];
        }

        multipliers = cashClimberPicks.Select(p => p.multipler).ToList();
        picksTaken.AddRange(saved.picks);
        for (int row = 0; row < saved.picks.Length; row++)
        {
            if (RowPicks(row).FirstOrDefault(p => p.locationId == saved.picks[row]) is { } pick)
            {
                pick.isSelected = true;
            }
        }

        currentRowSelected = saved.picks.Length;
        multiplierTally = saved.PickedTally();
        if (multiplierTally != saved.tally)
        {
            // The tally is only the sum of the picks: the board and the picks have the last word.
            World.Log.Warn($"cash climber: climb {climb} was saved with a tally of {saved.tally} where its picks add up to {multiplierTally}; repaired to {multiplierTally}");
            store.SetString(ClimbBook.SavedKey, Saved().ToJson());
            store.Flush();
        }

        World.Log.Info($"cash climber: climb {climb} continues at row {currentRowSelected + 1} with a tally of {multiplierTally}");
        Say("CONTINUE YOUR CLIMB");
        ClimbChanged?.Invoke();
    }

    /// <summary>
    /// Saves the pick with the climb: the first of a new climb in the flush of its stake (false when
    /// the balance cannot pay it), the fifth in the flush of its prize, every other on its own.
    /// </summary>
    private bool SavePick(int place, int value)
    {
        var store = World.Store;
        picksTaken.Add(place);
        multiplierTally += value;
        if (!staked)
        {
            if (!Stake())
            {
                picksTaken.RemoveAt(picksTaken.Count - 1);
                multiplierTally -= value;
                return false;
            }
        }
        else if (picksTaken.Count < ClimberOdds.Rows)
        {
            store.SetInt(ClimbsKey, Math.Max(store.GetInt(ClimbsKey), climb));
            store.SetString(ClimbBook.SavedKey, Saved().ToJson());
            store.Flush();
        }

        ClimbChanged?.Invoke();
        return true;
    }

    private bool Stake()
    {
        var store = World.Store;
        int before = store.GetInt(ClimbsKey);
        climb = ClimbBook.NextNumber(store);
        store.SetInt(ClimbsKey, climb);
        store.SetString(ClimbBook.SavedKey, Saved().ToJson());
        if (!PlayerProfile.Move(CoinKind.ClimberStake, -ClimberOdds.Stake, ReferenceOf(climb)))
        {
            store.SetInt(ClimbsKey, before);
            store.DeleteKey(ClimbBook.SavedKey);
            climb = 0;
            Screens.UIManager.instance?.OpenCoinShop("CashClimber_Not_Enough_Credits");
            return false;
        }

        staked = true;
        Events.GameEvents.DisplayCredits();
        return true;
    }

    /// <summary>The climb as it stands, for the save.</summary>
    private SavedClimb Saved()
    {
        var board = Enumerable.Range(0, ClimberOdds.Rows)
            .Select(row => RowPicks(row).OrderBy(p => p.locationId).Select(p => p.multipler).ToArray()).ToArray();
        return new SavedClimb(climb, board, picksTaken.ToArray(), multiplierTally);
    }

    /// <summary>
    /// Pays once: the prize (0 coins for a tally of 0 or less, so the ledger shows every climb settled)
    /// is recorded as earned and settled at once, and the saved climb removed, all in the flush of its
    /// credit, so a kill either finds it paid or finds it recorded and paid on start.
    /// </summary>
    private void PayPrize()
    {
        var store = World.Store;
        if (paid)
        {
            return;
        }

        paid = true;
        long prize = ClimberOdds.PrizeFor(multiplierTally);
        store.DeleteKey(ClimbBook.SavedKey);
        store.SetInt(PaidKey, Math.Max(store.GetInt(PaidKey), climb));
        string reference = ReferenceOf(climb);
        if (!PendingRewards.Record(store, CoinKind.ClimberPrize, prize, reference, flush: false))
        {
            World.Log.Warn($"cash climber: climb {climb}'s prize is in the coin record already; not paid again");
            store.Flush();
        }
        else if (!PendingRewards.Settle(store, reference, rackSteps: prize > 0 ? 100 : 0))
        {
            // The balance cannot take it now (at its largest): it stays recorded, paid at a later start.
            store.Flush();
        }

        ClimbChanged?.Invoke();
        Say(prize > 0 ? "YOU WIN " + PlayerProfile.Format(prize) : "NO PRIZE THIS TIME");
    }

    private void Say(string text)
    {
        if (prizeText != null)
        {
            prizeText.text = text;
        }
    }

    /// <summary>The ledger reference of a climb's prize, e.g. "cash_climber-3".</summary>
    public static string ReferenceOf(int climb) => Reference + "-" + climb.ToString(CultureInfo.InvariantCulture);

    private void ShowTally()
    {
        if (multiplerTallyText != null)
        {
            multiplerTallyText.text = multiplierTally.ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerable<CashClimberPick> RowPicks(int row) => cashClimberPicks.Where(p => p.row == row);

    private static void SetButton(CashClimberPick pick, bool on)
    {
        if (pick.btn != null)
        {
            pick.btn.interactable = on;
        }
    }
}
