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
/// <see cref="ClimberOdds.CoinsPerPoint"/> in the frame of the fifth pick. The board lives with its
/// overlay, so every opening deals a fresh board with the tally at 0.
/// </summary>
public sealed class CashClimberBonusGame : Component
{
    /// <summary>Climbs paid for, and the last climb whose prize was paid; saved with the coins they go with.</summary>
    public const string ClimbsKey = "cashClimberClimbs";
    public const string PaidKey = "cashClimberPaid";

    public const string Reference = "cash_climber";

    static CashClimberBonusGame() => ClassState.Register(() => instance = null);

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
        InitalizeMultipliers();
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
        for (int row = 1; row < ClimberOdds.Rows; row++)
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

        if (!staked && !Stake())
        {
            return false;
        }

        multiplierTally += mutlipler;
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

    private bool Stake()
    {
        var store = World.Store;
        int climb = store.GetInt(ClimbsKey) + 1;
        store.SetInt(ClimbsKey, climb);
        if (!PlayerProfile.Move(CoinKind.ClimberStake, -ClimberOdds.Stake, Reference))
        {
            store.SetInt(ClimbsKey, climb - 1);
            Screens.UIManager.instance?.OpenCoinShop("CashClimber_Not_Enough_Credits");
            return false;
        }

        staked = true;
        return true;
    }

    /// <summary>
    /// Pays once: the prize is recorded as earned and settled at once, and the climb is marked paid,
    /// all in the flush of its credit, so a kill either finds it paid or finds it recorded and paid on start.
    /// </summary>
    private void PayPrize()
    {
        var store = World.Store;
        int climb = store.GetInt(ClimbsKey);
        if (paid || store.GetInt(PaidKey) >= climb)
        {
            return;
        }

        paid = true;
        long prize = ClimberOdds.PrizeFor(multiplierTally);
        store.SetInt(PaidKey, climb);
        string reference = ReferenceOf(climb);
        if (prize > 0 && PendingRewards.Record(store, CoinKind.ClimberPrize, prize, reference, flush: false))
        {
            PendingRewards.Settle(store, reference, rackSteps: 100);
        }
        else
        {
            store.Flush();
        }

        if (prizeText != null)
        {
            prizeText.text = prize > 0 ? "YOU WIN " + PlayerProfile.Format(prize) : "NO PRIZE THIS TIME";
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
