/*
 * Renders, measures and checks the sound clips that the ticket content calls for. Run collects one
 * row per clip, holding its class, target, measured figures and samples, and both tables and the
 * exit code are worked out from those rows. The first table judges each clip on its own and counts
 * the misses; the second groups the same rows by class. Only the miss count decides the exit code.
 */
using System.Globalization;
using ScratchHouse.Desktop.Audio;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Bench;

/// <summary>
/// Every clip rendered and mastered as the game plays it, measured: class, target, gated loudness,
/// plain RMS, true peak and the jump at each end; then each class's spread. Exits 1 when a clip
/// misses its target by more than the tolerance or its true peak reaches -1 dBFS.
/// </summary>
internal static class SoundBench
{
    public static int Run()
    {
        var bank = new SoundBank();
        var names = SoundCatalog.Names(TicketContent.LoadDirectory(TicketContent.DefaultDirectory));
        // ToList measures each clip once, though the rows are walked several times below. The sort
        // also sets the order of the class table, since GroupBy keeps groups in order of first
        // appearance.
        var rows = names.Select(n => (Name: n, Class: LoudnessPlan.ClassOf(n), Target: LoudnessPlan.TargetDb(n), Figures: Loudness.Measure(bank.Samples(n), Synth.Rate), Samples: bank.Samples(n)))
            .OrderBy(r => r.Class).ThenBy(r => r.Target).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        Console.WriteLine($"sounds: {rows.Count} clips at {Synth.Rate:N0} Hz; loudness is gated RMS (dBFS), peaks are true peaks");
        Console.WriteLine($"{"clip",-26} {"class",-10} {"target",7} {"loudness",9} {"off",5} {"rms",6} {"peak",6} {"ends",7}");
        int misses = 0;
        foreach (var r in rows)
        {
            double off = r.Figures.LoudnessDb - r.Target;
            // Ungated, so silence inside a clip lowers this figure. Average throws on a clip with
            // no samples.
            double rms = Loudness.Db(Math.Sqrt(r.Samples.Average(s => (double)s * s)));
            bool loops = SoundBank.Loops(r.Name);
            // A clip that does not loop must also start and end within 0.001 of silence. A NaN
            // figure fails its comparison and so counts as a miss.
            bool ok = Math.Abs(off) <= LoudnessPlan.ToleranceDb && r.Figures.TruePeakDb < -1 && (loops || Math.Max(r.Figures.StartJump, r.Figures.EndJump) < 1e-3);
            misses += ok ? 0 : 1;
            string ends = loops ? "loop" : Math.Max(r.Figures.StartJump, r.Figures.EndJump).ToString("0.0000", CultureInfo.InvariantCulture);
            Console.WriteLine($"{r.Name,-26} {r.Class,-10} {r.Target,7:0.0} {r.Figures.LoudnessDb,9:0.0} {off,5:+0.0;-0.0;0.0} {rms,6:0.0} {r.Figures.TruePeakDb,6:0.0} {ends,7}{(ok ? "" : "  MISSED")}");
        }

        Console.WriteLine();
        Console.WriteLine($"{"class",-10} {"clips",5} {"target",7} {"min",6} {"max",6} {"spread",6}");
        foreach (var g in rows.GroupBy(r => r.Class))
        {
            double min = g.Min(r => r.Figures.LoudnessDb), max = g.Max(r => r.Figures.LoudnessDb);
            // One shared target is printed as a number; a class whose clips have, say, -20 and -18
            // shows "tiers".
            string target = g.Select(r => r.Target).Distinct().Count() == 1 ? g.First().Target.ToString("0.0", CultureInfo.InvariantCulture) : "tiers";
            Console.WriteLine($"{g.Key,-10} {g.Count(),5} {target,7} {min,6:0.0} {max,6:0.0} {max - min,6:0.0}");
        }

        double all = rows.Where(r => r.Class != SoundClass.Music).Max(r => r.Figures.LoudnessDb) - rows.Where(r => r.Class != SoundClass.Music).Min(r => r.Figures.LoudnessDb);
        Console.WriteLine($"sounds: clips {rows.Count}, off target or over the peak ceiling {misses}, effects spread {all:0.0} dB by plan");
        return misses == 0 ? 0 : 1;
    }
}
