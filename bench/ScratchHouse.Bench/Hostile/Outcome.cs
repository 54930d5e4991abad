using System.Globalization;

namespace ScratchHouse.Hostile;

/// <summary>What one hostile case came to.</summary>
public enum Outcome
{
    /// <summary>Taken as it was, and the game played on from the same state (a harmless change).</summary>
    Accepted,

    /// <summary>Refused, or the state rebuilt to less than it was, and said so.</summary>
    Refused,

    /// <summary>Found damaged and everything brought back as it was.</summary>
    Repaired,

    /// <summary>An exception escaped, or memory ran out.</summary>
    Crash,

    /// <summary>No answer within the case's time.</summary>
    Hang,

    /// <summary>
    /// Coins, level or progress changed, or a hostile value used, without a word to the player; or coins
    /// from nothing, or an older state kept than a good copy holds, told or not.
    /// </summary>
    SilentLoss,
}

/// <summary>One case's outcome and, for the bad ones, what happened.</summary>
public readonly record struct CaseResult(Outcome Outcome, string Detail = "")
{
    public static CaseResult Of(Outcome outcome, string detail = "") => new(outcome, detail);
}

/// <summary>Counts of outcomes, and the first few bad cases to show.</summary>
public sealed class Tally
{
    private readonly Dictionary<Outcome, int> counts = Enum.GetValues<Outcome>().ToDictionary(o => o, _ => 0);

    public List<string> Examples { get; } = new();

    public int Cases { get; private set; }

    /// <summary>Show every outcome's first cases, not only the bad ones (HOSTILE_VERBOSE=1).</summary>
    public static bool Verbose { get; } = Environment.GetEnvironmentVariable("HOSTILE_VERBOSE") == "1";

    public int this[Outcome outcome] => counts[outcome];

    public void Add(string family, string input, CaseResult result)
    {
        Cases++;
        counts[result.Outcome]++;
        if ((result.Outcome is Outcome.Crash or Outcome.Hang or Outcome.SilentLoss || Verbose) && Examples.Count < 40)
        {
            Examples.Add($"{family} {result.Outcome}: {input} -> {result.Detail}");
        }
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"hostile: cases {Cases}, crashes {this[Outcome.Crash]}, hangs {this[Outcome.Hang]}, silent losses {this[Outcome.SilentLoss]}, refused {this[Outcome.Refused]}, repaired {this[Outcome.Repaired]}");
}
