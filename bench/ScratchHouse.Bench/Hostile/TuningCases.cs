/*
 * Generates tuning documents, feeds each to the game's analytics code and grades the result. The
 * constructor builds a headless world whose FBAnalytics component gets its configuration from one
 * FixedConfig. Run parses a document into that FixedConfig's Values, then reads every known key
 * back through FBAnalytics and checks its range. Documents that name a File are first laid out on
 * disk and read through a FileConfigSource. An instance reuses its world, its config and its
 * temporary folder for every case, so cases must run one at a time, and Dispose comes last.
 */
using System.Globalization;
using CsCheck;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Hostile;

/// <summary>A tuning document as text, or what stands where the file should be.</summary>
public sealed record TuningDocument(string Text, string File)
{
    /// <summary>
    /// A file case has empty Text, so its label is shown instead; text beyond 80 characters is cut,
    /// which keeps a printed case short.
    /// </summary>
    public override string ToString() => File.Length > 0 ? $"file: {File}" : Text.Length > 80 ? Text[..80] + "…" : Text;
}

/// <summary>
/// Tuning documents a hostile server could send: whatever they hold, every tuned value the game uses
/// stays in its key's range, and trouble with the document never turns analytics off.
/// </summary>
public sealed class TuningCases : IDisposable
{
    /// <summary>
    /// The extra name is one the defaults do not hold, so generated documents also exercise an
    /// unrecognised key.
    /// </summary>
    private static readonly string[] Keys = RemoteConfigDefaults.Keys.Select(k => k.Name).Append("unknownKey").ToArray();

    private readonly string dir = Directory.CreateTempSubdirectory("sh-hostile-tuning-").FullName;
    private readonly FixedConfig config = new();
    private readonly Dictionary<string, ConfigValue> defaults = RemoteConfigDefaults.Keys.ToDictionary(k => k.Name, k => ConfigValue.FromBoxed(k.BoxedDefault, ConfigValueSource.Default)!.Value);
    /// <summary>
    /// Numbers the case folders, so nothing an earlier file case left behind is in the way of the
    /// next.
    /// </summary>
    private int next;

    /// <summary>
    /// Static state is reset before the host exists, and the config service is registered before
    /// the component joins the world, so it is in place when the step runs.
    /// </summary>
    public TuningCases()
    {
        ClassState.ResetAll();
        var host = new HeadlessHost(7);
        host.World.SetService<IRemoteConfigService>(config);
        var go = new GameObject("Analytics");
        go.AddComponent<FBAnalytics>();
        host.World.Add(go);
        host.Step();
    }

    /// <summary>
    /// The weights add up to 14, so one value in seven comes from the list of odd literals.
    /// Infinity and NaN have no JSON form and are written as 1e400, a valid number beyond a
    /// double's range. The invariant culture keeps a decimal comma from breaking the JSON.
    /// </summary>
    private static Gen<string> Values { get; } = Gen.Frequency(
        (4, Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1e400")),
        (4, Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture))),
        (4, Gen.Int[-200, 2000].Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.OneOf("1e300", "-1e300", "1e400", "-0", "0.0000001", "7.9", "-1000000000", "2147483648", "\"25\"", "\"abc\"", "true", "false", "null", "[]", "{}", "[10]", "\"\"")));

    /// <summary>
    /// Must stay below Keys and Values: static initialisers run in textual order, and this one
    /// reads both. Of 15 parts, 12 are objects with one to eight entries, 2 are odd texts and 1 is
    /// an odd file. Entries are drawn independently, so a key can appear twice in one object.
    /// </summary>
    public static Gen<TuningDocument> Documents { get; } = Gen.Frequency(
        (12, Gen.Select(Gen.Int[0, Keys.Length - 1], Values).Array[1, 8].Select(entries =>
            new TuningDocument("{" + string.Join(", ", entries.Select(e => $"\"{Keys[e.Item1]}\": {e.Item2}")) + "}", ""))),
        (2, Gen.OneOf("null", "[]", "42", "\"x\"", "", "{", "{\"rewardedVideoMultiplier\": ", "\uFEFF{\"coinSaleMultiplier\": 7}", "{\"a\": {\"b\": {\"c\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}}}").Select(t => new TuningDocument(t, ""))),
        (1, Gen.OneOf("folder", "link loop", "two megabytes", "not text").Select(f => new TuningDocument("", f))));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// SilentLoss means analytics went off or a value left its range; Refused means the document
    /// was turned down whole or in part with the values still in range; Accepted means neither.
    /// </summary>
    public CaseResult Run(TuningDocument doc)
    {
        string? text = doc.Text;
        if (doc.File.Length > 0)
        {
            var read = ReadOddFile(doc.File, out bool analyticsOn);
            if (!analyticsOn)
            {
                return CaseResult.Of(Outcome.SilentLoss, "the dependency check failed: analytics off for the session");
            }

            // No text means the source itself declined the file, so there is nothing to parse and
            // the config keeps its earlier values.
            if (read.Text is null)
            {
                return CaseResult.Of(Outcome.Refused, read.Detail ?? "");
            }

            text = read.Text;
        }

        var problems = new List<string>();
        var values = RemoteConfigDocument.Parse(text, defaults, problems);
        // Replacing the whole dictionary keeps one document's values out of the next case. A
        // rejected document leaves it empty, so GetValue falls back to the default for each key,
        // and those are range-checked too.
        config.Values = values ?? new Dictionary<string, ConfigValue>();
        foreach (var key in RemoteConfigDefaults.Keys)
        {
            double used = FBAnalytics.GetRemoteDouble(key.Name);
            // Judged after narrowing: an integer key holding 7.9 counts as 7, and 1e300 in a float
            // key becomes infinity and fails the range.
            double read = key.Type == TuningType.Integer ? (int)used : (float)used;
            // Written as a negated "inside" test because NaN fails both comparisons and so lands
            // here; testing for below or above would let it pass.
            if (!(read >= key.Min && read <= key.Max))
            {
                return CaseResult.Of(Outcome.SilentLoss, $"{key.Name} used as {read}");
            }
        }

        return CaseResult.Of(values is null || problems.Count > 0 ? Outcome.Refused : Outcome.Accepted);
    }

    /// <summary>
    /// Puts the odd object exactly where FileConfigSource looks for its file, then runs the
    /// dependency check before the read, blocking on both.
    /// </summary>
    private SourceRead ReadOddFile(string what, out bool analyticsOn)
    {
        string folder = Path.Combine(dir, "case" + next++);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, ServiceOptions.RemoteConfigFileName);
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link loop":
                // The link points at itself, so following it never reaches a file.
                File.CreateSymbolicLink(path, path);
                break;
            case "two megabytes":
                // Well-formed JSON, so its size is the only thing odd about it.
                File.WriteAllText(path, "{\"pad\": \"" + new string('x', 2 * 1024 * 1024) + "\"}");
                break;
            default:
                File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]);
                break;
        }

        var source = new FileConfigSource(folder);
        analyticsOn = source.CheckAsync(CancellationToken.None).GetAwaiter().GetResult() == DependencyStatus.Available;
        return source.ReadAsync(CancellationToken.None).GetAwaiter().GetResult();
    }

    /// <summary>A configuration service that answers with the values of the document in hand.</summary>
    private sealed class FixedConfig : IRemoteConfigService
    {
        public Dictionary<string, ConfigValue> Values { get; set; } = new();

        public LastFetchStatus LastFetchStatus => LastFetchStatus.Success;

        public FetchFailureReason LastFetchFailureReason => FetchFailureReason.None;

        /// <summary>
        /// This task never completes, so code awaiting it goes no further; values reach the game
        /// only through GetValue.
        /// </summary>
        public Task<DependencyStatus> CheckDependenciesAsync() => new TaskCompletionSource<DependencyStatus>().Task;

        public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => Task.CompletedTask;

        public Task FetchAsync() => Task.CompletedTask;

        public Task<bool> ActivateAsync() => Task.FromResult(true);

        public ConfigValue GetValue(string key) =>
            Values.TryGetValue(key, out var v) ? v : RemoteConfigDefaults.ValueOf(key);
    }
}
