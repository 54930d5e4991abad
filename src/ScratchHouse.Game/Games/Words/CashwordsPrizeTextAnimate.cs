using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>A won prize's amount: swells, then slides off to the left, shrinking and fading, as the coins go to the balance.</summary>
public sealed class CashwordsPrizeTextAnimate : Component
{
    public Graphic? img;

    public float delay;

    protected override void OnEnable() => img = GetComponent<Graphic>();

    public void RevealPrompt()
    {
        var t = transform;
        float startX = t.LocalPosition.X;
        t.ScaleTo(1.15f, 0.3f).SetDelay(delay);
        t.LocalMoveXTo(startX + 20, 0.3f).SetDelay(delay);
        t.LocalMoveXTo(startX - 300, 0.5f).SetDelay(delay + 0.3f);
        t.ScaleTo(Vector2.Zero, 0.5f).SetDelay(delay + 0.3f);
        img?.FadeTo(0, 0.5f).SetDelay(delay + 0.3f);
    }

    public void HidePrompt()
    {
        img?.FadeTo(0, 0.2f);
        Invoke(DeactivePrompt, 0.2f);
    }

    public void DeactivePrompt() => gameObject.SetActive(false);
}
