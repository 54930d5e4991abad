/*
 * Pairs labels with functions that produce their text, and rewrites them all on enable and on each
 * settings change while enabled.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Settings;

/// <summary>Keeps the value labels of the settings screen up to date whenever a setting changes.</summary>
public sealed class SettingsValues : Component
{
    private readonly List<(Label Label, Func<string> Value)> shown = new();
    private PlayerSettings? listening;

    public void Add(Label label, Func<string> value) => shown.Add((label, value));

    protected override void OnEnable()
    {
        // Remembered so that OnDisable unsubscribes from this same object, even if the instance
        // has changed since.
        listening = PlayerSettings.instance;
        if (listening != null)
        {
            listening.Changed += Refresh;
        }

        // Catches up on changes made while disabled.
        Refresh();
    }

    protected override void OnDisable()
    {
        if (listening != null)
        {
            listening.Changed -= Refresh;
            listening = null;
        }
    }

    private void Refresh()
    {
        foreach (var (label, value) in shown)
        {
            label.text = value();
        }
    }
}
