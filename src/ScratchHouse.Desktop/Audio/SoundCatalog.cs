using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Desktop.Audio;

/// <summary>Every clip the game can play: the default names and the tunes the tickets name.</summary>
public static class SoundCatalog
{
    public static IReadOnlyList<string> Names(IEnumerable<Card> tickets) =>
        SoundClipNames.All
            .Concat(tickets.SelectMany(t => new[] { t.audioClip?.Name, t.audioData?.audioClip?.Name }).OfType<string>())
            .Distinct(StringComparer.Ordinal)
            .ToList();

    /// <summary>Writes each clip as a 16-bit WAV file named after it; returns how many were written.</summary>
    public static int Export(SoundBank bank, IEnumerable<string> names, string folder)
    {
        Directory.CreateDirectory(folder);
        int count = 0;
        foreach (var name in names)
        {
            // Names come from content files: only plain ones become file names.
            if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                continue;
            }

            File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavFile.Encode(bank.Samples(name), Synth.Rate));
            count++;
        }

        return count;
    }
}
