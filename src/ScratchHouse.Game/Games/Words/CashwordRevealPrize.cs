/*
 * Fills the image on its own object over 1.5 s whenever the object is enabled, and on hiding
 * empties it before switching the object off.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>A solved word's prize highlight: wipes in when it appears.</summary>
public sealed class CashwordRevealPrize : Component
{
    public Image? img;

    public float delay;

    protected override void OnEnable()
    {
        img = GetComponent<Image>();
        RevealPrompt();
    }

    public void RevealPrompt()
    {
        if (img is null)
        {
            return;
        }

        // Emptied first, or a second showing would start full.
        img.fillAmount = 0;
        img.FillTo(1, 1.5f).SetEase(Ease.InQuad).SetDelay(delay);
    }

    public void HidePrompt()
    {
        img?.FillTo(0, 0.2f);
        // Waits as long as the emptying takes.
        Invoke(DeactivePrompt, 0.2f);
    }

    public void DeactivePrompt() => gameObject.SetActive(false);
}
