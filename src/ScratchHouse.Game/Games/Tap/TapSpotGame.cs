using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.Tap;

/// <summary>
/// "Find the key symbol": every spot hides a symbol over a prize, and each spot showing the ticket's
/// key symbol wins the prize under it. The payout engine has already written every prize label and
/// chosen the winning labels; this puts the key symbol on exactly those and decoys everywhere else,
/// never repeating a decoy so that no second rule can be read into them.
/// </summary>
public sealed class TapSpotGame : Component, ITicketReport, IWinningCells
{
    /// <summary>The symbol picture of each spot.</summary>
    public Image[] symbols = [];

    /// <summary>The prize label of each spot (the payout engine's labels).</summary>
    public Label[] prizes = [];

    /// <summary>The cover of each spot, hidden when it is uncovered.</summary>
    public Image[] covers = [];

    public string keySymbol = "star";

    public string[] decoySymbols = [];

    public Rgba winInk = Rgba.FromHex("#1E8E3E");

    /// <summary>Spots holding the key symbol, as laid out.</summary>
    public bool[] winningSpots = [];

    protected override void Start() => LayOut();

    public void LayOut()
    {
        winningSpots = new bool[symbols.Length];
        var payout = PayoutManager.instance;
        if (payout is { isWinner: true })
        {
            for (int w = 0; w < payout.howManyWinners && w < payout.winPayoutPosition.Count; w++)
            {
                int p = payout.winPayoutPosition[w];
                if (p < winningSpots.Length)
                {
                    winningSpots[p] = true;
                }
            }
        }

        var order = new List<int>();
        RandomizeValues.CreateNumbers(order, decoySymbols.Length, 0);
        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), order);
        int next = 0;
        for (int i = 0; i < symbols.Length; i++)
        {
            symbols[i].sprite = winningSpots[i] ? keySymbol : order.Count == 0 ? null : decoySymbols[order[next++ % order.Count]];
        }
    }

    /// <summary>The spots shown as winners: uncovered, with the prize under them in the win colour.</summary>
    public void Report(Boot.TicketRecord record) =>
        record.chancesMarkedWon = Enumerable.Range(0, Math.Min(covers.Length, prizes.Length))
            .Where(i => !covers[i].gameObject.ActiveSelf && prizes[i].Color == winInk).ToArray();

    /// <summary>Spot <paramref name="id"/> uncovered: its cover lifts, and a winning spot's prize lights up.</summary>
    public void Reveal(int id)
    {
        if (id >= covers.Length || covers[id].IsDestroyed || !covers[id].gameObject.ActiveSelf)
        {
            return;
        }

        var cover = covers[id];
        cover.FadeTo(0, 0.12f).OnComplete(() => cover.gameObject.SetActive(false));
        if (id < winningSpots.Length && winningSpots[id])
        {
            prizes[id].Color = winInk;
            symbols[id].transform.LocalScale = new System.Numerics.Vector2(0.6f);
            symbols[id].transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The spots holding the key symbol.</summary>
    public IEnumerable<GameObject> WinningCells() =>
        Enumerable.Range(0, Math.Min(winningSpots.Length, symbols.Length)).Where(i => winningSpots[i])
            .Select(i => symbols[i].gameObject.Parent ?? symbols[i].gameObject).Where(s => !s.IsDestroyed);
}
