/*
 * Shows a prompt for a limited time whenever its object is activated: OnEnable starts the wipe,
 * and delayed calls then hide and deactivate it.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>"Solve the word first": wipes in when shown, stays 2 s, wipes out and hides.</summary>
public sealed class SolveWordPrompt : Component
{
    public const float ShowSeconds = 2f;

    public Image? img;

    protected override void OnEnable()
    {
        img = GetComponent<Image>();
        RevealPrompt();
    }

    public void RevealPrompt()
    {
        // Drops a hide still pending from an earlier call, which would otherwise cut this showing
        // short.
        CancelInvokes();
        if (img != null)
        {
            img.fillAmount = 0;
            img.FillTo(1, 0.2f);
        }

        Invoke(HidePrompt, ShowSeconds);
    }

    public void HidePrompt()
    {
        img?.FillTo(0, 0.2f);
        // Waits out the 0.2 s wipe before deactivating.
        Invoke(DeactivePrompt, 0.2f);
    }

    public void DeactivePrompt() => gameObject.SetActive(false);
}
