/*
 * Gives service tests a private data folder, helpers that wait for background work, and a reader
 * for the analytics log. The constructor registers the folder with the world before a test can
 * spawn anything, so services created later find it. Tests then write a configuration, start the
 * facade through one of the two start helpers, and read back what was recorded. Waiting means
 * stepping frames and sleeping in turn, since fetches finish on other threads but their results
 * are seen through the frame loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Tests.Analytics;

/// <summary>
/// A game test with a real data folder of its own: the services read "remote_config.json" and write
/// "analytics.jsonl" there. Service work runs on the thread pool, so waits step frames in real time.
/// </summary>
public abstract class ServicesTest : GameTest, IDisposable
{
    protected ServicesTest()
    {
        // A fresh GUID keeps a folder left behind by an earlier run from leaking its files into
        // this test.
        DataDir = Path.Combine(Path.GetTempPath(), "scratchhouse-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        World.SetService(new ServiceOptions { DataDirectory = DataDir });
    }

    protected string DataDir { get; }

    protected MemoryLog Log => (MemoryLog)Host.Log;

    protected string AnalyticsPath => Path.Combine(DataDir, ServiceOptions.AnalyticsFileName);

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Must run before the facade fetches, or the fetch will not see this document.
    /// </summary>
    protected void WriteConfig(string json) => File.WriteAllText(Path.Combine(DataDir, ServiceOptions.RemoteConfigFileName), json);

    /// <summary>Steps frames, pausing a moment between them, until the condition holds (fails the test after 10 s).</summary>
    protected void StepUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the first frame, so one that already holds costs no step.
        // The short sleep gives pool threads real time to work, which frames alone would not.
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out waiting for " + what);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Creates the facade and waits until both of its fetches have been answered.</summary>
    protected FBAnalytics StartFacadeAndFetch()
    {
        var fb = Spawn<FBAnalytics>();
        // The service outlives a single facade, so its counter keeps running: after a first facade
        // has completed 2 fetches, a second one waits for 4. Zero stands in while no local service
        // is registered yet.
        int before = (World.GetService<IRemoteConfigService>() as LocalRemoteConfigService)?.CompletedFetches ?? 0;
        StepUntil(
            () => fb.FetchCompleteCount > 0 && ((LocalRemoteConfigService)fb.RemoteConfig).CompletedFetches >= before + 2,
            "both fetches to complete");
        // Two more frames let frame-driven work that follows the fetches run before the test
        // looks.
        Host.Step(2);
        return fb;
    }

    /// <summary>
    /// Waits for analytics only; the remote configuration may still be on its way when this
    /// returns.
    /// </summary>
    protected FBAnalytics StartFacade()
    {
        var fb = Spawn<FBAnalytics>();
        StepUntil(() => fb.analyticsInitialized, "analytics to initialise");
        return fb;
    }

    /// <summary>Every analytics line written so far.</summary>
    protected List<Recorded> Lines()
    {
        // The file is absent until something has been recorded, which counts as no lines and not
        // as an error.
        if (!File.Exists(AnalyticsPath))
        {
            return new List<Recorded>();
        }

        return File.ReadAllLines(AnalyticsPath).Where(l => l.Length > 0).Select(Recorded.Parse).ToList();
    }

    protected List<Recorded> Events() => Lines().Where(l => l.Kind != "user_property").ToList();

    /// <summary>One line, its parameters written "name:type:value" in order.</summary>
    protected sealed record Recorded(string Time, string Source, string Kind, string Name, string[] Params, string? Value)
    {
        /// <summary>
        /// "params" and "value" are optional and become an empty array and null; the other four
        /// properties must be present or GetProperty throws. The parameters are turned into strings
        /// before the document is disposed, because its elements cannot be read afterwards.
        /// </summary>
        public static Recorded Parse(string line)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var parameters = root.TryGetProperty("params", out var ps)
                ? ps.EnumerateArray().Select(Describe).ToArray()
                : [];
            string? value = root.TryGetProperty("value", out var v) ? v.GetString() : null;
            return new Recorded(
                root.GetProperty("time").GetString()!,
                root.GetProperty("source").GetString()!,
                root.GetProperty("kind").GetString()!,
                root.GetProperty("name").GetString()!,
                parameters,
                value);
        }

        /// <summary>
        /// An integer parameter "level" of 5 becomes "level:integer:5". Invariant formatting keeps
        /// the text the same on every machine culture. Types other than the three named are read as
        /// booleans, and GetBoolean throws if the value is not one.
        /// </summary>
        private static string Describe(JsonElement p)
        {
            var type = p.GetProperty("type").GetString();
            var value = p.GetProperty("value");
            string text = type switch
            {
                "text" => value.GetString()!,
                "integer" => value.GetInt64().ToString(CultureInfo.InvariantCulture),
                "real" => value.GetDouble().ToString("R", CultureInfo.InvariantCulture),
                _ => value.GetBoolean() ? "true" : "false",
            };
            return $"{p.GetProperty("name").GetString()}:{type}:{text}";
        }
    }
}
