/*
 * Replaces the sound device in tests: each CreateVoice call makes a new Voice and keeps it in
 * Voices, where a test can read its Starts afterwards.
 */
using ScratchHouse.Engine.Audio;

namespace ScratchHouse.Game.Tests.Hints;

/// <summary>A silent sound device that counts how often each voice is started from the top.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<Voice> Voices { get; } = new();

    public AudioLevels Levels { get; set; } = AudioLevels.Full;

    /// <summary>
    /// One-shots create no voice and leave no record.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice();
        Voices.Add(voice);
        return voice;
    }

    public sealed class Voice : IAudioVoice
    {
        public int Starts { get; private set; }

        /// <summary>
        /// Every call counts, whatever the clip, position or looping; Resume does not.
        /// </summary>
        public void Play(AudioClip clip, float fromSeconds, bool loop) => Starts++;

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }
    }
}
