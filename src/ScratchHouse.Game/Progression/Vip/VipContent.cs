/*
 * Turns the JSON text of the tier table into a list of tiers, or throws with the mistakes it
 * collected. Load reads the file and hands its text to Parse, which can also be called directly
 * with text already in memory. Parse has ReadTier convert the array elements one by one, then
 * CheckTable compare the finished rows with one another. Both add to the same ContentProblems
 * collector and carry on after a bad field, using fallback values, so a single run shows as many
 * mistakes as it can. The list is returned only after that collector has had its chance to throw.
 */
using System.Text.Json;
using ScratchHouse.Game.Content;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>
/// The VIP tier table (content/vip/tiers.json), checked when loaded: every problem is reported with
/// the file, the tier and the field, and the game refuses to start on a broken table.
/// </summary>
public sealed class VipContent
{
    public const string FileName = "tiers.json";

    /// <summary>The largest bonus fraction a tier may add (10 = 1,000 % more).</summary>
    public const float MaxMultiplier = 10f;

    /// <summary>The most tiers a table may have.</summary>
    public const int MaxTiers = 50;

    /// <summary>The most points a tier may require (points come 10 to 100 at a time).</summary>
    public const int MaxPoints = 100_000_000;

    /// <summary>
    /// Must match the names ReadTier reads, letter case included: a field read there but not listed
    /// here would be reported as unknown in every tier that has it.
    /// </summary>
    private static readonly string[] Fields =
        ["vipTierName", "vipTierLevel", "pointsRequiredForTier", "coinShopMultiplier", "dailyBonusMultiplier", "icon"];

    public required IReadOnlyList<VipTierData> Tiers { get; init; }

    /// <summary>
    /// Built from the application's own folder, so the working directory the game is started from
    /// does not matter.
    /// </summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "vip");

    /// <exception cref="ContentException">Listing every problem found.</exception>
    public static VipContent Load(string? directory = null)
    {
        var file = Path.Combine(directory ?? DefaultDirectory, FileName);
        var problems = new ContentProblems();
        var text = ContentJson.ReadText(file, problems);
        // Reading has its own collector and stops here, because Parse needs text to work on; the
        // text! below relies on ReadText having reported a problem whenever it gives back null.
        problems.ThrowIfAny();
        return Parse(file, text!);
    }

    /// <exception cref="ContentException">Listing every problem found.</exception>
    public static VipContent Parse(string file, string json)
    {
        var problems = new ContentProblems();
        var tiers = new List<VipTierData>();
        // The document can be disposed before the tiers are used, since ReadTier copies strings
        // and numbers out and keeps no JsonElement.
        using (var doc = ContentJson.Parse(file, json, problems))
        {
            // The order of these tests matters: TryGetProperty throws on anything but an object
            // and GetArrayLength on anything but an array, so the kinds are checked first.
            if (doc is null)
            {
                // Reported by the parser.
            }
            else if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("tiers", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.AddFile(file, "tiers: must be a list of tiers");
            }
            else if (list.GetArrayLength() > MaxTiers)
            {
                problems.AddFile(file, $"tiers: holds {list.GetArrayLength()} tiers; at most {MaxTiers} are allowed");
            }
            else
            {
                foreach (var field in doc.RootElement.EnumerateObject().Where(p => p.Name != "tiers"))
                {
                    problems.AddFile(file, $"{field.Name}: unknown field (only \"tiers\" is read)");
                }

                int i = 0;
                foreach (var element in list.EnumerateArray())
                {
                    tiers.Add(ReadTier(file, $"tiers[{i++}]", element, problems));
                }

                // Runs even when a tier had bad fields, so a fallback value can cause a second
                // message here.
                CheckTable(file, tiers, problems);
            }
        }

        problems.ThrowIfAny();
        return new VipContent { Tiers = tiers };
    }

    private static VipTierData ReadTier(string file, string at, JsonElement e, ContentProblems problems)
    {
        // Starts as an empty tier so that even an element that is no object adds a row, which
        // keeps list positions equal to the tiers[n] in the messages.
        var tier = new VipTierData();
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.AddFile(file, $"{at}: must be an object");
            return tier;
        }

        void Problem(string field, string rule) => problems.AddFile(file, $"{at}.{field}: {rule}");

        // Every listed field is also required below, so a misspelt one is reported twice: "icno"
        // gives an unknown field here and a missing "icon" later.
        foreach (var property in e.EnumerateObject())
        {
            if (!Fields.Contains(property.Name))
            {
                Problem(property.Name, "unknown field (misspelt?)");
            }
        }

        string? Text(string field)
        {
            if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            {
                Problem(field, "must be non-empty text");
                return null;
            }

            return v.GetString();
        }

        int? Whole(string field)
        {
            // TryGetInt32 fails on a fraction such as 2.5 and on a number beyond the int range
            // such as 3000000000, so both get the same message as a missing field.
            if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            {
                Problem(field, "must be a whole number");
                return null;
            }

            return n;
        }

        float? Fraction(string field)
        {
            if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Number)
            {
                Problem(field, "must be a number");
                return null;
            }

            float f = v.GetSingle();
            // Written as a negated range so that NaN, for which both comparisons are false, would
            // fail too. The bad value is still returned, but the recorded problem makes Parse
            // throw.
            if (!(f >= 0 && f <= MaxMultiplier))
            {
                Problem(field, $"= {v.GetRawText()}: must be a fraction from 0 to {MaxMultiplier} (0.25 = 25 % more)");
            }

            return f;
        }

        tier.vipTierName = Text("vipTierName") ?? "";
        tier.icon = Text("icon") ?? "";
        int? level = Whole("vipTierLevel");
        int? points = Whole("pointsRequiredForTier");
        tier.vipTierLevel = level ?? 0;
        // A missing requirement becomes -1, not 0, so it cannot pass for a valid first tier.
        tier.pointsRequiredForTier = points ?? -1;
        // A null level matches neither side of the pattern, so a field already reported as missing
        // gets no range message as well; the points check works the same way.
        if (level is < 1 or > MaxTiers)
        {
            Problem("vipTierLevel", $"= {level}: must lie in 1 … {MaxTiers}");
        }

        if (points is < 0 or > MaxPoints)
        {
            Problem("pointsRequiredForTier", $"= {points}: must lie in 0 … {MaxPoints:N0}");
        }

        tier.coinShopMultiplier = Fraction("coinShopMultiplier") ?? 0;
        tier.dailyBonusMultiplier = Fraction("dailyBonusMultiplier") ?? 0;
        return tier;
    }

    private static void CheckTable(string file, List<VipTierData> tiers, ContentProblems problems)
    {
        if (tiers.Count == 0)
        {
            problems.AddFile(file, "tiers: must hold at least one tier");
            return;
        }

        if (tiers[0].pointsRequiredForTier != 0)
        {
            problems.AddFile(file, $"tiers[0] \"{tiers[0].vipTierName}\".pointsRequiredForTier = {tiers[0].pointsRequiredForTier}: the first tier must start at 0 points, so every player has a tier");
        }

        // Each row is compared only with the one before it. Requirements of 0, 500, 300, 400
        // report just the 300, as 400 is above its neighbour. VipManager stops at the first tier
        // that needs more points than the player has, so it depends on this order. Levels must
        // rise too but may skip numbers: 1, 2, 5 passes.
        for (int i = 1; i < tiers.Count; i++)
        {
            var (before, tier) = (tiers[i - 1], tiers[i]);
            if (tier.pointsRequiredForTier <= before.pointsRequiredForTier)
            {
                problems.AddFile(file, $"tiers[{i}] \"{tier.vipTierName}\".pointsRequiredForTier = {tier.pointsRequiredForTier}: must be above the {before.pointsRequiredForTier} of \"{before.vipTierName}\" (tiers rise in order)");
            }

            if (tier.vipTierLevel <= before.vipTierLevel)
            {
                problems.AddFile(file, $"tiers[{i}] \"{tier.vipTierName}\".vipTierLevel = {tier.vipTierLevel}: must be above the {before.vipTierLevel} of \"{before.vipTierName}\"");
            }
        }

        // Letter case is ignored, so "Gold" and "GOLD" clash. Empty names are left out because
        // ReadTier has already reported them.
        foreach (var name in tiers.GroupBy(t => t.vipTierName, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1 && g.Key.Length > 0))
        {
            problems.AddFile(file, $"tiers: the name \"{name.Key}\" is used by {name.Count()} tiers; names must be unique");
        }
    }
}
