using System.Globalization;
using ScratchHouse.Game.Boot;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// `--headless --autoplay N [--ticket NAME] [--bet B] [--seed S] [--report FILE] [--fast] [--balance C] [--level L] [--now INSTANT]
/// [--data-dir DIR | --in-memory] [--pickem-every K] [--purchase-every K] [--climber-every K [--climber-leave-after P]] [--cashwords-every K]`: plays tickets through the real game on the fake
/// clock, without a window, on the save in the data folder as the game would (or on a throwaway in-memory store).
/// </summary>
public static class HeadlessCommand
{
    public static int Run(LaunchOptions options, GameContent content, IReadOnlyList<string>? args = null)
    {
        var extra = options.Extra.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        try
        {
            var autoplay = new AutoplayOptions
            {
                Tickets = Int(extra, "--autoplay") ?? throw new ArgumentException("--headless needs --autoplay N (tickets to play)"),
                Ticket = extra.GetValueOrDefault("--ticket"),
                Bet = Int(extra, "--bet") ?? 1,
                Seed = options.Seed,
                ReportPath = extra.GetValueOrDefault("--report"),
                Fast = extra.ContainsKey("--fast"),
                Balance = Long(extra, "--balance"),
                Level = Int(extra, "--level"),
                Now = options.Now,
                DataDirectory = extra.ContainsKey("--in-memory") ? null : CreateDataDirectory(options.DataDir),
                PickemEvery = Int(extra, "--pickem-every") ?? 0,
                PurchaseEvery = Int(extra, "--purchase-every") ?? 0,
                ClimberEvery = Int(extra, "--climber-every") ?? 0,
                ClimberLeaveAfter = Int(extra, "--climber-leave-after") ?? 0,
                CashwordsEvery = Int(extra, "--cashwords-every") ?? 0,
                CommandLine = args is null ? "" : string.Join(' ', args),
            };
            return Autoplay.Main(autoplay, content, Console.Out);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: --headless --autoplay N [--ticket NAME] [--bet B] [--seed S] [--report FILE] [--fast] [--balance COINS] [--level L] [--now INSTANT] [--data-dir DIR | --in-memory] [--pickem-every K] [--purchase-every K] [--climber-every K [--climber-leave-after P]] [--cashwords-every K]");
            Console.Error.WriteLine("tickets: " + string.Join(", ", content.Tickets.Select(t => t.name)));
            return 2;
        }
        catch (Exception e) when (e is Engine.Storage.SaveUnavailableException or IOException or UnauthorizedAccessException)
        {
            // No one to offer "play without saving" to: say why and let --in-memory be the choice.
            Console.Error.WriteLine("The save cannot be used: " + e.Message + ". Fix it, or play on a throwaway store with --in-memory.");
            return 73;
        }
    }

    private static string CreateDataDirectory(string? option)
    {
        string dir = Engine.Storage.DataDirectory.Resolve(option);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static int? Int(Dictionary<string, string?> extra, string key) =>
        Long(extra, key) is { } v ? checked((int)v) : null;

    private static long? Long(Dictionary<string, string?> extra, string key)
    {
        if (!extra.TryGetValue(key, out var text))
        {
            return null;
        }

        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0
            ? v
            : throw new ArgumentException($"{key} needs a whole number, not \"{text}\"");
    }
}
