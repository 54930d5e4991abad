using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Games.Presentation;

namespace ScratchHouse.Game.Settings;

/// <summary>
/// The player's settings beyond the sound switches: the three volumes, text size, reduce motion, no
/// flashing, colour-blind-friendly marks, fullscreen and the break reminder. Each lives in the save
/// under its own key, is read at start and put in force at once when changed: the volumes on the
/// sound device, the text size and motion on the world, the palette on the winner marks. The window
/// follows <see cref="fullscreen"/> itself (the front end owns the window).
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string MasterVolumeKey = "VOLUME_MASTER";
    public const string MusicVolumeKey = "VOLUME_MUSIC";
    public const string EffectsVolumeKey = "VOLUME_EFFECTS";
    public const string TextSizeKey = "TEXT_SIZE";
    public const string ReduceMotionKey = "REDUCE_MOTION";
    public const string NoFlashingKey = "NO_FLASHING";
    public const string ColourSafeKey = "COLOUR_SAFE";

    /// <summary>The key the window has always kept its fullscreen state under.</summary>
    public const string FullscreenKey = "WINDOW_FULLSCREEN";
    public const string BreakReminderKey = "BREAK_REMINDER";

    public static readonly int[] TextSizes = [100, 125, 150];
    public static readonly int[] BreakIntervals = [0, 30, 60, 120];
    public const int VolumeStep = 10;

    static PlayerSettings() => ClassState.Register(() => instance = null);

    public static PlayerSettings? instance;

    public int masterVolume = 100;
    public int musicVolume = 100;
    public int effectsVolume = 100;

    /// <summary>Percent of the designed size: one of <see cref="TextSizes"/>.</summary>
    public int textSize = 100;
    public bool reduceMotion;
    public bool noFlashing;
    public bool colourSafe;
    public bool fullscreen;

    /// <summary>Minutes between break reminders, 0 for none: one of <see cref="BreakIntervals"/>.</summary>
    public int breakMinutes = 60;

    /// <summary>After any setting changed and was put in force.</summary>
    public event Action? Changed;

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref instance))
        {
            return;
        }

        Load();
        Apply();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void SetMasterVolume(int value) => Save(MasterVolumeKey, masterVolume = Volume(value));

    public void SetMusicVolume(int value) => Save(MusicVolumeKey, musicVolume = Volume(value));

    public void SetEffectsVolume(int value) => Save(EffectsVolumeKey, effectsVolume = Volume(value));

    public void SetTextSize(int percent) => Save(TextSizeKey, textSize = OneOf(TextSizes, percent, 100));

    public void SetReduceMotion(bool on) => Save(ReduceMotionKey, (reduceMotion = on) ? 1 : 0);

    public void SetNoFlashing(bool on) => Save(NoFlashingKey, (noFlashing = on) ? 1 : 0);

    public void SetColourSafe(bool on) => Save(ColourSafeKey, (colourSafe = on) ? 1 : 0);

    public void SetFullscreen(bool on) => Save(FullscreenKey, (fullscreen = on) ? 1 : 0);

    public void SetBreakMinutes(int minutes) => Save(BreakReminderKey, breakMinutes = OneOf(BreakIntervals, minutes, 60));

    /// <summary>The entry after <paramref name="current"/> in <paramref name="choices"/>, round to the first.</summary>
    public static int NextOf(int[] choices, int current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];

    /// <summary>
    /// The window's real state when it differs from the saved one (a size given on the command line
    /// opens windowed): shown as it is, and saved only when the player changes it.
    /// </summary>
    public void ReportFullscreen(bool on)
    {
        if (fullscreen != on)
        {
            fullscreen = on;
            Changed?.Invoke();
        }
    }

    private void Load()
    {
        var store = World.Store;
        masterVolume = Volume(store.GetInt(MasterVolumeKey, 100));
        musicVolume = Volume(store.GetInt(MusicVolumeKey, 100));
        effectsVolume = Volume(store.GetInt(EffectsVolumeKey, 100));
        textSize = OneOf(TextSizes, store.GetInt(TextSizeKey, 100), 100);
        reduceMotion = store.GetInt(ReduceMotionKey, 0) == 1;
        noFlashing = store.GetInt(NoFlashingKey, 0) == 1;
        colourSafe = store.GetInt(ColourSafeKey, 0) == 1;
        fullscreen = store.GetInt(FullscreenKey, 0) == 1;
        breakMinutes = OneOf(BreakIntervals, store.GetInt(BreakReminderKey, 60), 60);
    }

    private void Save(string key, int value)
    {
        World.Store.SetInt(key, value);
        World.Store.Flush();
        Apply();
    }

    private void Apply()
    {
        World.Audio.Levels = new AudioLevels(masterVolume / 100f, musicVolume / 100f, effectsVolume / 100f);
        World.Comfort.TextScale = textSize / 100f;
        World.Comfort.ReduceMotion = reduceMotion;
        World.Comfort.NoFlashing = noFlashing;
        WinMarkStyle.Current = colourSafe ? WinMarkStyle.ColourSafe : WinMarkStyle.Standard;
        Changed?.Invoke();
    }

    private static int Volume(int value) => Math.Clamp(value, 0, 100);

    /// <summary>A saved value outside the choices (a hand-edited save) falls back to the default.</summary>
    private static int OneOf(int[] choices, int value, int fallback) => Array.IndexOf(choices, value) >= 0 ? value : fallback;
}
