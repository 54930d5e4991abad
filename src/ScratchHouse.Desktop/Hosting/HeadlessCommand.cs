using System.Globalization;
using ScratchHouse.Game.Boot;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// `--headless --autoplay N [--ticket NAME] [--bet B] [--seed S] [--report FILE] [--fast] [--balance C] [--level L] [--now INSTANT]`:
/// plays tickets through the real game on the fake clock, without a window.
/// </summary>
public static class HeadlessCommand
{
    public static int Run(LaunchOptions options, GameContent content)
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
            };
            return Autoplay.Main(autoplay, content, Console.Out);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: --headless --autoplay N [--ticket NAME] [--bet B] [--seed S] [--report FILE] [--fast] [--balance COINS] [--level L] [--now INSTANT]");
            Console.Error.WriteLine("tickets: " + string.Join(", ", content.Tickets.Select(t => t.name)));
            return 64;
        }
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
