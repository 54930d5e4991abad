using System.Runtime.InteropServices;
using Raylib_cs;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// The sound device through raylib: one-shots play from a pool of sound aliases so they overlap;
/// each audio source gets a music stream (loop, pitch, volume, pause and resume, seek). Created
/// only when the device opens; otherwise the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly SoundBank bank;
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly List<Sound> playingAliases = new();
    private readonly List<RaylibVoice> voices = new();
    private readonly MusicDucking ducking = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    private RaylibAudioOutput(SoundBank bank) => this.bank = bank;

    public static IAudioOutput Open(SoundBank bank, ILog log, bool silent)
    {
        if (silent)
        {
            log.Info("sound: off (--silent)");
            return new SilentAudioOutput();
        }

        // The handler must be in place before InitAudioDevice, which is the call that makes ALSA
        // probe for hardware and complain.
        QuietAlsa.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("sound: no audio device could be opened; the game runs silent");
            return new SilentAudioOutput();
        }

        return new RaylibAudioOutput(bank);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (!sounds.TryGetValue(clip.Name, out var sound))
        {
            var samples = bank.Samples(clip.Name);
            var shorts = new short[samples.Length];
            for (int i = 0; i < samples.Length; i++)
            {
                shorts[i] = (short)Math.Clamp((int)(samples[i] * 32767f), short.MinValue, short.MaxValue);
            }

            fixed (short* s = shorts)
            {
                // Mono, so the sample count is the frame count.
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)Synth.Rate, SampleSize = 16, Channels = 1, Data = s };
                sound = Raylib.LoadSoundFromWave(wave);
            }

            sounds[clip.Name] = sound;
        }

        if (LoudnessPlan.IsWin(LoudnessPlan.ClassOf(clip.Name)))
        {
            ducking.Duck(clock.Elapsed.TotalSeconds, bank.LengthSeconds(clip.Name) / Math.Max(0.05f, pitch));
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f) * Levels.GainFor(music: false));
        Raylib.SetSoundPitch(alias, Math.Max(0.05f, pitch));
        Raylib.PlaySound(alias);
        playingAliases.Add(alias);
    }

    public AudioLevels Levels { get; set; } = AudioLevels.Full;

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(bank, isMusic => Levels.GainFor(isMusic));
        voices.Add(voice);
        return voice;
    }

    /// <summary>Feeds the streams and frees finished one-shots; once per frame.</summary>
    public void Update()
    {
        float duck = ducking.Gain(clock.Elapsed.TotalSeconds);
        foreach (var v in voices)
        {
            // The ducking and the player's class volume both sit on top of the source's own volume.
            v.SetGain(Levels.GainFor(v.IsMusic) * (v.IsMusic ? duck : 1f));
            v.Update();
        }

        for (int i = playingAliases.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(playingAliases[i]))
            {
                Raylib.UnloadSoundAlias(playingAliases[i]);
                playingAliases.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in voices)
        {
            v.Stop();
        }

        // Aliases go before the sounds in the next loop, since they point at the same sample data.
        foreach (var a in playingAliases)
        {
            Raylib.UnloadSoundAlias(a);
        }

        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        Raylib.CloseAudioDevice();
    }
}
