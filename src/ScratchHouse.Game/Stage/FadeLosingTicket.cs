using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Stage;

/// <summary>A lost ticket breathes dark: its shade fades to half opacity and back, endlessly, while shown.</summary>
public sealed class FadeLosingTicket : Component
{
    public Image? img;

    private Tween? fade;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (img is null)
        {
            return;
        }

        img.Color = Rgba.Clear;
        if (World.Comfort.NoFlashing)
        {
            // The shade at its middle, held still.
            img.Color = img.Color with { A = 0.25f };
            return;
        }

        fade = img.FadeTo(0.5f, 1f).SetDelay(0.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    protected override void OnDisable()
    {
        fade?.Rewind();
        fade?.Kill();
        fade = null;
    }
}
