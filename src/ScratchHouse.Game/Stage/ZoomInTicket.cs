using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Stage;

/// <summary>Brings a ticket picture to the middle at full size over a darkening backdrop.</summary>
public sealed class ZoomInTicket : Component
{
    public GameObject? testTicketIcon;

    public Image? backgroundFadeBlack;

    /// <summary>Zooms the given picture in (or <see cref="testTicketIcon"/> when none is given).</summary>
    public void ZoomIn(GameObject? objToZoomIn)
    {
        testTicketIcon = objToZoomIn ?? testTicketIcon;
        if (testTicketIcon is { IsDestroyed: false } icon)
        {
            var t = icon.Transform;
            t.ScaleTo(1, 0.2f).SetDelay(0.15f).SetEase(Ease.InQuad);
            t.LocalRotateTo(0, 0.2f).SetDelay(0.1f).SetEase(Ease.InQuad);
            t.LocalMoveTo(Vector2.Zero, 0.2f).SetDelay(0.1f).SetEase(Ease.InQuad);
        }

        backgroundFadeBlack?.FadeTo(0.8f, 0.2f);
    }
}
