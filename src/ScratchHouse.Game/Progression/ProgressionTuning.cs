using System.Text.Json;

namespace ScratchHouse.Game.Progression;

/// <summary>
/// Designer values of the level curves (content/progression.json). Requirement of level i is about
/// 100 · i^(1 + xp curve), reward about 200 · i^(1 + coin curve); see content/README.md for the reasoning.
/// </summary>
public sealed class ProgressionTuning
{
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

    public static ProgressionTuning Load(string path)
    {
        var text = File.ReadAllText(path);
        var tuning = JsonSerializer.Deserialize<ProgressionTuning>(text, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
            ?? throw new InvalidDataException($"{path}: empty progression file");
        var problems = new List<string>();
        if (tuning.maxLevelCap < 2)
        {
            problems.Add("maxLevelCap must be at least 2");
        }

        if (tuning.xpProgressionPowerCurve < 0 || tuning.coinRewardProgressionPowerCurve < 0)
        {
            problems.Add("power curves must not be negative, so requirements grow with the level");
        }

        if (tuning.xpNeededForLevel.Length > 0 && tuning.xpNeededForLevel[0] != 0)
        {
            problems.Add("xpNeededForLevel[0] must be 0");
        }

        for (int i = 1; i < tuning.xpNeededForLevel.Length; i++)
        {
            if (tuning.xpNeededForLevel[i] <= tuning.xpNeededForLevel[i - 1])
            {
                problems.Add($"xpNeededForLevel[{i}] must be above xpNeededForLevel[{i - 1}]");
            }
        }

        if (problems.Count > 0)
        {
            throw new InvalidDataException($"{path}: " + string.Join("; ", problems));
        }

        return tuning;
    }
}
