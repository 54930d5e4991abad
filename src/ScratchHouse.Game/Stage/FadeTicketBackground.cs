/*
 * Fades one image up to 0.7 opacity when the static ticket-completed event fires, listening only
 * while the component is enabled.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Stage;

/// <summary>The shade behind a ticket deepens once the ticket completes, so the result stands out.</summary>
public sealed class FadeTicketBackground : Component
{
    public Image? background;

    public float fadeInDuration = 0.6f;

    /// <summary>
    /// FadeInBackground writes 0.7 here before reading it, so the field reports the last target
    /// opacity rather than configuring it.
    /// </summary>
    public float fadeInPercentage;

    protected override void Awake() => background ??= GetComponent<Image>();

    protected override void OnEnable() => TicketController.OnTicketCompleted += FadeInBackground;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= FadeInBackground;

    public void FadeInBackground()
    {
        fadeInPercentage = 0.7f;
        background?.FadeTo(fadeInPercentage, fadeInDuration);
    }
}
