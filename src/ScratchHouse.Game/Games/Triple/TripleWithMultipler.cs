using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// Three in a row with a multiplier box: a winning prize is shown divided by the multiplier, so the
/// prize times the box is the win. Where no multiplier divides the win into a prize of at least one
/// stake, the box reads "1X" and the prize shows the whole win.
/// </summary>
public sealed class TripleWithMultipler : TripleBoard
{
    private static bool isFillLetterEqualX;

    static TripleWithMultipler() => ClassState.Register(() => isFillLetterEqualX = false);

    public Label? prizeBox;

    public Label? multiplerBox;

    public int[] multiplers = Array.Empty<int>();

    /// <summary>The multiplier the box shows.</summary>
    public int Shown { get; private set; } = 1;

    protected override bool FillLetterIsX
    {
        get => isFillLetterEqualX;
        set => isFillLetterEqualX = value;
    }

    public override void NewTicket()
    {
        CheckForWin();
        CheckForMultiplers();
    }

    public void CheckForMultiplers()
    {
        if (multiplers.Length == 0 || multiplerBox is null || prizeBox is null)
        {
            return;
        }

        int m = multiplers[TicketSeed.RandomOf(this).Range(0, multiplers.Length - 1)];
        SetMultiplier(m);
        long win = PlayerProfile.winAmount;
        if (win <= 0)
        {
            return;
        }

        // Only a multiplier that divides the win exactly, into a prize of at least one stake (cost × bet),
        // keeps prize × multiplier equal to what is paid.
        long stake = (long)(TicketController.instance?.card?.cost ?? 1) * (TicketController.instance?.betMultiplier ?? 1);
        if (win % m == 0 && win / m >= stake)
        {
            prizeBox.text = PlayerProfile.Format(win / m);
            World.Log.Debug("MULTIPLIER WINNER : Updated Prize to reflect " + multiplerBox.text);
        }
        else
        {
            SetMultiplier(1);
            World.Log.Debug("WINNER NON MULTIPLER : Set prize to " + prizeBox.text);
        }
    }

    private void SetMultiplier(int m)
    {
        Shown = m;
        multiplerBox!.text = m.ToString(CultureInfo.InvariantCulture) + "X";
    }

    public override void Report(TicketRecord record)
    {
        base.Report(record);
        record.multiplierShown = Shown;
    }
}
