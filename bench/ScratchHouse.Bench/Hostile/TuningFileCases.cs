using System.Diagnostics;
using System.Globalization;
using CsCheck;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Hostile;

/// <summary>What stands where the tuning file should be: nothing, a broken document, something that is not a file, or a good one.</summary>
public sealed record TuningFile(string Kind, int Value)
{
    public override string ToString() => $"tuning file({Kind}, {Value})";
}

/// <summary>
/// The game started on a data folder whose tuning document is missing, empty or broken: the managers
/// that keep a copy of a tuned value must hold what the game reads, and that is the key's default
/// unless a sound document set it. A fetch that never answers is a hang.
/// </summary>
public sealed class TuningFileCases : IDisposable
{
    private static readonly string[] Kinds = ["missing", "empty", "truncated", "NaN", "folder", "pipe", "over 1 MB", "link loop", "not text", "sound"];

    private readonly string dir = Directory.CreateTempSubdirectory("sh-hostile-tuning-file-").FullName;
    private int next;

    public static Gen<TuningFile> Files { get; } = Gen.Select(Gen.Int[0, Kinds.Length - 1], Gen.Int[1, 100], (k, v) => new TuningFile(Kinds[k], v));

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

    public CaseResult Run(TuningFile file)
    {
        string folder = Path.Combine(dir, "case" + next++);
        Directory.CreateDirectory(folder);
        Write(Path.Combine(folder, ServiceOptions.RemoteConfigFileName), file);

        ClassState.ResetAll();
        var host = new HeadlessHost(7);
        host.World.SetService(new ServiceOptions { DataDirectory = folder });
        host.World.Store.SetString("progression", "true");
        var ad = Spawn<VideoAd>(host);
        var profile = Spawn<PlayerProfile>(host);
        var xp = Spawn<XpSystem>(host);
        bool sound = file.Kind == "sound";
        bool applied = false;
        FBAnalytics.OnRemoteConfigCompleted += () => applied = true;
        var fb = Spawn<FBAnalytics>(host);

        // The document is read off the main thread: frames are stepped in real time until both fetches
        // answered and, for a sound document, its values reached the managers.
        var watch = Stopwatch.StartNew();
        while (((fb.RemoteConfig as LocalRemoteConfigService)?.CompletedFetches ?? 0) < 2 || (sound && !applied))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                return CaseResult.Of(Outcome.Hang, $"{file}: the tuning fetch did not answer within 10 s");
            }

            host.Step();
            Thread.Sleep(1);
        }

        host.Step(5);
        var copies = new (string Key, int Held)[] { ("coinSaleMultiplier", profile.coinSaleMultiplier), ("ticketAdFrequency", ad.ticketAdFrequency), ("ticketXpFactor", xp.ticketXpFactor) };
        foreach (var (key, held) in copies)
        {
            int expected = sound && key == "coinSaleMultiplier" ? file.Value : RemoteConfigDefaults.IntegerDefault(key);
            if (held != expected || (int)FBAnalytics.GetRemoteDouble(key) != expected)
            {
                return CaseResult.Of(Outcome.SilentLoss, string.Create(CultureInfo.InvariantCulture, $"{file}: {key} held as {held}, read as {FBAnalytics.GetRemoteDouble(key)}, where the document gives {expected}"));
            }
        }

        if (!fb.analyticsInitialized)
        {
            return CaseResult.Of(Outcome.SilentLoss, $"{file}: analytics off for the session");
        }

        return CaseResult.Of(file.Kind is "sound" or "missing" ? Outcome.Accepted : Outcome.Refused);
    }

    private static T Spawn<T>(HeadlessHost host)
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        var component = go.AddComponent<T>();
        host.World.Add(go);
        return component;
    }

    private static void Write(string path, TuningFile file)
    {
        string doc = $"{{\"coinSaleMultiplier\": {file.Value}, \"ticketAdFrequency\": 15}}";
        switch (file.Kind)
        {
            case "missing":
                break;
            case "empty":
                File.WriteAllText(path, "");
                break;
            case "truncated":
                File.WriteAllText(path, doc[..(file.Value % (doc.Length - 1))]);
                break;
            case "NaN":
                File.WriteAllText(path, "{\"coinSaleMultiplier\": NaN}");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Process.Start("mkfifo", path).WaitForExit();
                break;
            case "over 1 MB":
                File.WriteAllText(path, doc[..^1] + ", \"pad\": \"" + new string('x', ServiceOptions.MaxDocumentBytes) + "\"}");
                break;
            case "link loop":
                File.CreateSymbolicLink(path, path);
                break;
            case "not text":
                File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]);
                break;
            default:
                File.WriteAllText(path, doc);
                break;
        }
    }
}
