using System.Runtime.InteropServices;
using Raylib_cs;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Desktop.Audio;

/// <summary>One audio source's stream: the clip as an in-memory WAV music stream.</summary>
public sealed unsafe class RaylibVoice : IAudioVoice
{
    private readonly SoundBank bank;
    private Music music;
    private bool loaded;
    private nint data;
    private float volume = 1f;
    private float pitch = 1f;
    private float gain = 1f;

    private readonly Func<bool, float> gainFor;

    /// <summary><paramref name="gainFor"/> tells the gain of a tune (true) or an effect loop, so a stream starts at the player's volume.</summary>
    internal RaylibVoice(SoundBank bank, Func<bool, float> gainFor)
    {
        this.bank = bank;
        this.gainFor = gainFor;
    }

    public void Play(AudioClip clip, float fromSeconds, bool loop)
    {
        Stop();
        IsMusic = LoudnessPlan.ClassOf(clip.Name) == SoundClass.Music;
        gain = gainFor(IsMusic);
        var wav = WavFile.Encode(bank.Samples(clip.Name), Synth.Rate);
        data = (nint)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)data, wav.Length));
        // The stream keeps reading this memory, so it lives in native memory until the stream is unloaded.
        byte* type = stackalloc byte[] { (byte)'.', (byte)'w', (byte)'a', (byte)'v', 0 };
        music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);

        loaded = true;
        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume * gain);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        if (fromSeconds > 0)
        {
            Raylib.SeekMusicStream(music, fromSeconds);
        }
    }

    public void Pause()
    {
        if (loaded)
        {
            Raylib.PauseMusicStream(music);
        }
    }

    public void Resume()
    {
        if (loaded)
        {
            Raylib.ResumeMusicStream(music);
        }
    }

    public void Stop()
    {
        if (!loaded)
        {
            return;
        }

        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        // Freed only after the unload, because the stream reads from this block until then.
        NativeMemory.Free((void*)data);
        loaded = false;
    }

    /// <summary>Whether the clip playing is a tune (ducked under wins) rather than an effect loop.</summary>
    public bool IsMusic { get; private set; }

    public void SetVolume(float value)
    {
        volume = value;
        if (loaded)
        {
            Raylib.SetMusicVolume(music, value * gain);
        }
    }

    /// <summary>The gain on top of the source's own volume: the player's class volume, and the ducking for a tune.</summary>
    internal void SetGain(float value)
    {
        if (value != gain)
        {
            gain = value;
            SetVolume(volume);
        }
    }

    public void SetPitch(float value)
    {
        pitch = value;
        if (loaded)
        {
            Raylib.SetMusicPitch(music, Math.Max(0.05f, value));
        }
    }

    internal void Update()
    {
        if (loaded)
        {
            Raylib.UpdateMusicStream(music);
        }
    }
}
