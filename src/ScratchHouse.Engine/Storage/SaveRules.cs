using System.Globalization;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// What the values under known keys of a save must look like: their kind and their range. A save
/// that breaks one is damaged, not a player's state: it is never loaded as if it were. Keys with no
/// rule are not checked.
/// </summary>
public sealed class SaveRules
{
    private readonly List<Func<IReadOnlyDictionary<string, StoredValue>, string?>> checks = new();
    private readonly List<string> ledgered = new();

    public static SaveRules None { get; } = new();

    /// <summary>The key, when present, holds an int in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public SaveRules Int(string key, int min, int max) => Add(values =>
        !values.TryGetValue(key, out var v) ? null
        : v.Kind != StoredKind.Int ? $"\"{key}\" is stored as {Describe(v.Kind)}, not a whole number"
        : v.Int < min || v.Int > max ? $"\"{key}\" = {v.Int.ToString(CultureInfo.InvariantCulture)} lies outside {Show(min)} … {Show(max)}"
        : null);

    /// <summary>The key, when present, holds a finite float in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public SaveRules Float(string key, float min, float max) => Add(values =>
        !values.TryGetValue(key, out var v) ? null
        : v.Kind != StoredKind.Float ? $"\"{key}\" is stored as {Describe(v.Kind)}, not a number"
        : !(v.Float >= min && v.Float <= max) ? $"\"{key}\" = {v.Float.ToString(CultureInfo.InvariantCulture)} lies outside {min.ToString(CultureInfo.InvariantCulture)} … {max.ToString(CultureInfo.InvariantCulture)}"
        : null);

    /// <summary>
    /// The key, when present, holds text of plain decimal digits (a leading minus allowed, nothing
    /// else: no spaces, grouping or exponent) whose value lies in <paramref name="min"/> … <paramref name="max"/>.
    /// </summary>
    public SaveRules DecimalText(string key, long min, long max) => Add(values =>
    {
        if (!values.TryGetValue(key, out var v))
        {
            return null;
        }

        if (v.Kind != StoredKind.String)
        {
            return $"\"{key}\" is stored as {Describe(v.Kind)}, not decimal text";
        }

        string text = v.Text ?? "";
        bool plain = text.Length is > 0 and <= 20 && text.Select((c, i) => char.IsAsciiDigit(c) || (i == 0 && c == '-' && text.Length > 1)).All(ok => ok);
        if (!plain || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
        {
            return $"\"{key}\" = \"{Clip(text)}\" is not a whole number written in plain digits";
        }

        return n < min || n > max ? $"\"{key}\" = {text} lies outside {Show(min)} … {Show(max)}" : null;
    });

    /// <summary>The key, when present, holds one of the given texts.</summary>
    public SaveRules Text(string key, params string[] allowed) => Add(values =>
        !values.TryGetValue(key, out var v) ? null
        : v.Kind != StoredKind.String ? $"\"{key}\" is stored as {Describe(v.Kind)}, not text"
        : allowed.Length > 0 && !allowed.Contains(v.Text ?? "", StringComparer.Ordinal) ? $"\"{key}\" = \"{Clip(v.Text ?? "")}\" is not one of {string.Join(", ", allowed.Select(a => $"\"{a}\""))}"
        : null);

    /// <summary>When <paramref name="key"/> holds the int <paramref name="value"/>, <paramref name="required"/> must be present.</summary>
    public SaveRules RequiredWhen(string required, string key, int value) => Add(values =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int && v.Int == value && !values.ContainsKey(required)
            ? $"\"{required}\" is missing although \"{key}\" = {value.ToString(CultureInfo.InvariantCulture)} says it was written"
            : null);

    /// <summary>When <paramref name="key"/> is present, <paramref name="required"/> must be too (they are written together).</summary>
    public SaveRules RequiredWith(string required, string key) => Add(values =>
        values.ContainsKey(key) && !values.ContainsKey(required)
            ? $"\"{required}\" is missing although \"{key}\" says it was written"
            : null);

    /// <summary>
    /// A key every save written since the coin ledger holds: once the ledger has rows, its absence is
    /// damage, not an older save (so a deleted row is not mistaken for a save to convert).
    /// </summary>
    public SaveRules RequiredWithLedger(string key)
    {
        ledgered.Add(key);
        return this;
    }

    /// <summary>The key under which the save keeps a digest of all its values; null for none.</summary>
    internal string? ChecksumKey { get; private set; }

    /// <summary>
    /// Keeps a digest of every value under <paramref name="key"/>, renewed at each flush and checked at
    /// open, so a value altered on disk is damage. Every save written with these rules has one, so a
    /// save that holds values and no digest is damage too: deleting it must not switch the check off.
    /// </summary>
    public SaveRules Checksummed(string key)
    {
        ChecksumKey = key;
        return this;
    }

    /// <summary>The problem of a save whose digest was removed: edited by hand, so nothing in it, its ledger included, is trusted.</summary>
    internal static string MissingDigest(string key) => $"its digest \"{key}\" is missing, although every save is written with one";

    /// <summary>The key holding the balance the coin ledger proves, and its format flag; null when none does.</summary>
    internal (string Balance, string Flag)? LedgerKeys { get; private set; }

    /// <summary>
    /// Names the text key the ledger's sum is written to (with <paramref name="flagKey"/> set to 1),
    /// so a damaged save whose ledger is sound gets its balance back from it.
    /// </summary>
    public SaveRules BalanceFromLedger(string balanceKey, string flagKey)
    {
        LedgerKeys = (balanceKey, flagKey);
        return this;
    }

    /// <summary>Every broken rule, one line each; <paramref name="ledgerSum"/> is what the ledger's rows add up to.</summary>
    internal List<string> Check(IReadOnlyDictionary<string, StoredValue> values, long ledgerRows = 0, long ledgerSum = 0, bool rebuilt = false)
    {
        var problems = new List<string>();

        if (ChecksumKey is { } sumKey)
        {
            if (!values.TryGetValue(sumKey, out var stored))
            {
                if (values.Count > 0)
                {
                    problems.Add(MissingDigest(sumKey));
                }
            }
            else if (stored.Kind != StoredKind.String || stored.Text != SaveChecksum.Compute(values, sumKey))
            {
                problems.Add("its values do not match the digest written with them (changed on disk)");
            }
        }

        if (LedgerKeys is { } ledgerKeys && values.TryGetValue(ledgerKeys.Balance, out var balance) && balance.Kind == StoredKind.String
            && long.TryParse(balance.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long saved))
        {
            // Every balance is written in one transaction with its ledger row, so the two always agree on disk.
            if (ledgerRows == 0)
            {
                problems.Add($"it holds a balance of {Show(saved)} but no coin ledger");
            }
            else if (saved != ledgerSum)
            {
                problems.Add($"its balance of {Show(saved)} is not what its coin ledger adds up to, {Show(ledgerSum)}");
            }
        }

        // A save rebuilt from its ledger alone holds the balance and nothing else, by design.
        if (ledgerRows > 0 && !rebuilt)
        {
            problems.AddRange(ledgered.Where(k => !values.ContainsKey(k)).Select(k => $"\"{k}\" is missing from a save that keeps a coin ledger"));
        }

        foreach (var check in checks)
        {
            if (check(values) is { } problem)
            {
                problems.Add(problem);
            }
        }

        return problems;
    }

    private SaveRules Add(Func<IReadOnlyDictionary<string, StoredValue>, string?> check)
    {
        checks.Add(check);
        return this;
    }

    private static string Describe(StoredKind kind) => kind switch
    {
        StoredKind.Int => "a whole number",
        StoredKind.Float => "a number",
        _ => "text",
    };

    private static string Show(long v) => v.ToString("#,##0", CultureInfo.InvariantCulture);

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
