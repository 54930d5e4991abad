using System.Globalization;
using ScratchHouse.Game.Content;

namespace ScratchHouse.Game.Progression;

/// <summary>
/// Designer values of the level curves (content/progression.json). Requirement of level i is about
/// 100 · i^(1 + xp curve), reward about 200 · i^(1 + coin curve); see content/README.md for the reasoning.
/// </summary>
public sealed class ProgressionTuning
{
    /// <summary>The most levels a curve may have: the tables are built level by level at start.</summary>
    public const int MaxLevelCapAllowed = 1000;

    /// <summary>Levels of the old cumulative scheme; the one-time conversion may land on any of them.</summary>
    public const int OldSchemeLevels = 50;

    public static readonly ProgressionTuning Default = new()
    {
        xpProgressionPowerCurve = 0.35f,
        coinRewardProgressionPowerCurve = 0.5f,
        maxLevelCap = 100,
        xpNeededForLevel = Enumerable.Range(0, 50).Select(i => 250 * i * (i + 1)).ToArray(),
    };

    public float xpProgressionPowerCurve { get; init; }

    public float coinRewardProgressionPowerCurve { get; init; }

    public int maxLevelCap { get; init; }

    public int[] xpNeededForLevel { get; init; } = Array.Empty<int>();

    /// <exception cref="ContentException">Naming the file, the field and the rule of every problem.</exception>
    public static ProgressionTuning Load(string path)
    {
        var problems = new ContentProblems();
        var text = ContentJson.ReadText(path, problems);
        problems.ThrowIfAny();
        return Parse(path, text!);
    }

    /// <exception cref="ContentException">Naming the file, the field and the rule of every problem.</exception>
    public static ProgressionTuning Parse(string file, string json)
    {
        var problems = new ContentProblems();
        using var document = ContentJson.Parse(file, json, problems);
        problems.ThrowIfAny();
        var root = document!.RootElement;
        if (root.ValueKind != System.Text.Json.JsonValueKind.Object)
        {
            problems.AddFile(file, $"must hold one object of level curves, not {ContentJson.Describe(root.ValueKind)}");
            problems.ThrowIfAny();
        }

        var f = new JsonFields(root, file, null, problems);
        var tuning = new ProgressionTuning
        {
            xpProgressionPowerCurve = f.Float("xpProgressionPowerCurve") ?? 0,
            coinRewardProgressionPowerCurve = f.Float("coinRewardProgressionPowerCurve") ?? 0,
            maxLevelCap = f.Int("maxLevelCap") ?? 0,
            xpNeededForLevel = f.IntArray("xpNeededForLevel") ?? [],
        };
        f.ReportUnknown();
        Check(tuning, file, f.Failed, problems);
        problems.ThrowIfAny();
        return tuning;
    }

    private static void Check(ProgressionTuning t, string file, HashSet<string> failed, ContentProblems problems)
    {
        void Add(string field, object value, string rule)
        {
            if (!failed.Contains(field))
            {
                problems.Add(file, null, field, value, rule);
            }
        }

        if (t.maxLevelCap is < OldSchemeLevels or > MaxLevelCapAllowed)
        {
            Add("maxLevelCap", t.maxLevelCap, $"must lie in {OldSchemeLevels} … {MaxLevelCapAllowed} (the old scheme's {OldSchemeLevels} levels must fit, and the tables are built level by level)");
        }

        CheckCurve("xpProgressionPowerCurve", t.xpProgressionPowerCurve, 100, t.maxLevelCap, Add);
        CheckCurve("coinRewardProgressionPowerCurve", t.coinRewardProgressionPowerCurve, 200, t.maxLevelCap, Add);

        var table = t.xpNeededForLevel;
        if (table.Length is < OldSchemeLevels or > MaxLevelCapAllowed)
        {
            Add("xpNeededForLevel", $"{table.Length} entries", $"must list the {OldSchemeLevels} thresholds of the old scheme (at most {MaxLevelCapAllowed}); a shorter table puts players at the wrong level");
        }

        if (table.Length > 0 && table[0] != 0)
        {
            Add("xpNeededForLevel", table[0], "xpNeededForLevel[0] must be 0");
        }

        for (int i = 1; i < table.Length; i++)
        {
            if (table[i] <= table[i - 1])
            {
                problems.Add(file, null, $"xpNeededForLevel[{i}]", table[i], $"must be above xpNeededForLevel[{i - 1}] = {table[i - 1].ToString(CultureInfo.InvariantCulture)}");
            }
        }
    }

    /// <summary>A curve must not fall, and its largest requirement or reward must still fit a whole number of coins.</summary>
    private static void CheckCurve(string field, float curve, float scale, int cap, Action<string, object, string> add)
    {
        if (!(curve >= 0))
        {
            add(field, curve, "must not be negative, so requirements grow with the level");
            return;
        }

        int top = Math.Clamp(cap, 1, MaxLevelCapAllowed) - 1;
        double largest = Math.Pow(top, curve) * scale * top;
        if (largest > int.MaxValue / 2.0)
        {
            add(field, curve, $"makes level {top} need or pay {largest:0.###e0}, more than a whole number of the game holds");
        }
    }
}
