/*
 * Writes a 44-byte header and then the samples as little-endian 16-bit values, giving RaylibVoice
 * a complete WAV file in memory.
 */
namespace ScratchHouse.Desktop.Audio;

/// <summary>Mono 16-bit PCM in a RIFF/WAVE container, as the sound device loads it from memory.</summary>
public static class WavFile
{
    public static byte[] Encode(float[] samples, int rate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus two per sample.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second: one channel of two bytes.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (float s in samples)
        {
            w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), short.MinValue, short.MaxValue));
        }

        w.Flush();
        return ms.ToArray();
    }
}
