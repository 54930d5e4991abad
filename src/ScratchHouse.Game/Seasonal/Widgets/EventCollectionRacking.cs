using System.Numerics;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// The collectable item: when its spot is uncovered it is saved as collected at once, then flies to
/// the event counter, spinning and swelling, and is shown there when it lands. An item whose flight is
/// cut off (the ticket is left, the game stops) was saved already and is not counted again.
/// </summary>
public sealed class EventCollectionRacking : Component
{
    public AudioClip? revealSound = new(SoundClipNames.FreeCoin);
    public AudioClip? collectionSound = new(SoundClipNames.CollectFreeCoin);

    /// <summary>The event the item belongs to; the focused event when unset.</summary>
    public SeasonEventData? eventData;

    /// <summary>Seconds of this item's flight, drawn in 0.7 … 1.0.</summary>
    public float flightSeconds;

    private bool collected;
    private bool arrived;

    public bool IsCollected => collected;

    protected override void OnEnable()
    {
        if (collected || SeasonalEventController.instance is not { } controller)
        {
            return;
        }

        collected = true;
        SoundController.PlaySoundEffect(revealSound);
        controller.CollectItem(eventData);
        flightSeconds = World.Random.Range(0.7f, 1.0f);
        if (controller.collectionObjectLocation is { IsDestroyed: false } counter)
        {
            var onScreen = transform.Position;
            gameObject.SetParent(counter);
            transform.Position = onScreen;
            transform.LocalMoveTo(Vector2.Zero, flightSeconds).SetEase(Ease.InQuad);
            transform.LocalRotateTo((World.Random.Range(0, 360) + 360) * 2, flightSeconds, RotateMode.Beyond360);
            transform.ScaleTo(2f, 0.2f);
            transform.ScaleTo(1f, 0.7f).SetDelay(0.3f);
        }

        Invoke(Arrive, flightSeconds);
    }

    protected override void OnDisable()
    {
        if (collected && !arrived)
        {
            arrived = true;
            SeasonalEventController.instance?.ItemArrived(eventData);
            var item = gameObject;
            SeasonalEventController.instance?.Invoke(() => item.Destroy(), 0);
        }
    }

    private void Arrive()
    {
        if (arrived)
        {
            return;
        }

        arrived = true;
        SoundController.PlaySoundEffect(collectionSound);
        SeasonalEventController.instance?.ItemArrived(eventData);
        gameObject.Destroy();
    }
}
