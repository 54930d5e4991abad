using System.Globalization;
using System.Text.Json;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Boot;

/// <summary>One receipt dealt again: whether the layout and the coins came out as the receipt and the ledger say.</summary>
public sealed record ReceiptCheck(TicketDraw Receipt, string? Layout, long Coins, long LedgerPaid)
{
    /// <summary>True when the receipt has no layout digest (a ticket settled before receipts had one).</summary>
    public bool LayoutUnrecorded => Receipt.layout.Length == 0;

    public bool LayoutAgrees => LayoutUnrecorded ? Layout != null : Layout == Receipt.layout;

    public bool CoinsAgree => Coins == Receipt.paid && LedgerPaid == Receipt.paid;

    public bool Agrees => LayoutAgrees && CoinsAgree;
}

/// <summary>
/// `--verify-history`: deals every ticket of a save's receipts again from its ticket, bet, seed and
/// odds bands, on a copy of the save (the save itself is never written), and says per ticket and in
/// total whether the layout and the coins agree with the receipt and the coin ledger.
/// </summary>
public static class HistoryVerifier
{
    /// <summary>Every receipt of the store, then any ticket the history holds without one (saved before receipts), oldest first.</summary>
    public static IReadOnlyList<TicketDraw> Receipts(IKeyValueStore store)
    {
        var receipts = new List<TicketDraw>();
        foreach (var (_, text) in (store as IReceiptStore)?.ReadReceipts() ?? [])
        {
            try
            {
                if (JsonSerializer.Deserialize<TicketDraw>(text) is { } draw)
                {
                    receipts.Add(draw);
                }
            }
            catch (JsonException)
            {
                receipts.Add(new TicketDraw { id = "?", ticket = "unreadable receipt" });
            }
        }

        var known = receipts.Select(r => r.id).ToHashSet(StringComparer.Ordinal);
        receipts.AddRange(TicketBook.History(store).Where(h => !known.Contains(h.id)));
        return receipts.OrderBy(r => TicketBook.Serial(r.id)).ToList();
    }

    /// <summary>Deals each receipt again in the running game, one after another, and compares.</summary>
    public static IEnumerable<ReceiptCheck> Verify(HeadlessHost host, IReadOnlyList<TicketDraw> receipts)
    {
        var world = host.World;
        var controller = TicketController.instance ?? throw new InvalidOperationException("the game has no ticket controller");
        var ledger = world.Store as ILedgerStore;
        var table = new GameObject("ReceiptCheck");
        world.Add(table);
        foreach (var receipt in receipts)
        {
            long ledgerPaid = ledger?.ReadLedger(receipt.id).Where(r => r.Kind == nameof(CoinKind.TicketWin)).Sum(r => r.Amount) ?? 0;
            var layout = controller.Redraw(receipt, table);
            if (layout is null)
            {
                yield return new ReceiptCheck(receipt, null, -1, ledgerPaid);
                continue;
            }

            // The draw is made as the layout is built and laid out at its start; the controller gets its own back two frames later.
            host.Step();
            long coins = Math.Max(Wallet.PlayerProfile.winAmount, 0);
            string digest = TicketReceipt.LayoutDigest(layout);
            if (layout.GetComponent<Games.Words.IWordTicket>() is { } words)
            {
                var spots = layout.GetComponent<Games.Tap.TapCard>()?.tapButtons ?? [];
                foreach (int spot in receipt.picks ?? [])
                {
                    if (spot >= 0 && spot < spots.Length && !spots[spot].IsDestroyed)
                    {
                        spots[spot].AutoAnimateChance();
                    }
                }

                coins = words.Report().win;
            }

            layout.Destroy();
            host.Step(2);
            yield return new ReceiptCheck(receipt, digest, coins, ledgerPaid);
        }

        table.Destroy();
    }

    /// <summary>The line printed for one ticket.</summary>
    public static string Line(ReceiptCheck c, string content)
    {
        var r = c.Receipt;
        string layout = r.id == "?" ? "the receipt cannot be read"
            : c.Layout is null ? "cannot be dealt (its ticket is no longer sold)"
            : c.LayoutUnrecorded ? "layout not on the receipt"
            : c.LayoutAgrees ? "layout agrees" : $"layout DIFFERS ({c.Layout}, receipt {r.layout})";
        string coins = c.CoinsAgree
            ? $"coins {Format(r.paid)} agree"
            : $"coins DIFFER (dealt again {Format(c.Coins)}, receipt {Format(r.paid)}, ledger {Format(c.LedgerPaid)})";
        string other = r.content.Length > 0 && r.content != content ? $"; dealt on other content {r.content[..Math.Min(12, r.content.Length)]}" : "";
        return string.Create(CultureInfo.InvariantCulture, $"{r.id} {r.ticket} x{r.bet} seed {r.seed}: {layout}, {coins}{other}");
    }

    /// <summary>The command-line entry: verifies the save in <paramref name="dataDirectory"/>; exit 0 when every ticket agrees.</summary>
    public static int Main(string dataDirectory, GameContent content, TextWriter output)
    {
        string save = Path.Combine(dataDirectory, "save.db");
        if (!File.Exists(save))
        {
            output.WriteLine($"verify: no save at {save}");
            return 2;
        }

        // A copy, so that starting the game to deal again changes nothing in the player's save.
        string work = Directory.CreateTempSubdirectory("scratchhouse-verify-").FullName;
        try
        {
            File.Copy(save, Path.Combine(work, "save.db"));
            return Run(work, content, output);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Run(string work, GameContent content, TextWriter output)
    {
        Engine.ClassState.ResetAll();
        var log = new MemoryLog();
        var clock = new ManualTimeProvider(TimeProvider.System.GetUtcNow());
        using var store = SqliteKeyValueStore.Open(Path.Combine(work, "save.db"), log, clock, Saving.SaveKeys.Rules(content.Progression.maxLevelCap));
        var host = new HeadlessHost(1, store, clock, log) { FrameSeconds = 0.1f };
        GameApp.Start(host.World, content, new GameAppOptions { Headless = true, DataDirectory = work });
        host.Step();
        var receipts = Receipts(store);
        int agree = 0;
        int disagree = 0;
        foreach (var check in Verify(host, receipts))
        {
            output.WriteLine(Line(check, ContentFingerprint.Current));
            agree += check.Agrees ? 1 : 0;
            disagree += check.Agrees ? 0 : 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"verify: tickets {receipts.Count}, agree {agree}, disagree {disagree}"));
        return disagree == 0 ? 0 : 1;
    }

    private static string Format(long coins) => Wallet.PlayerProfile.Format(coins);
}
