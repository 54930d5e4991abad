/*
 * Builds the object for one hidden collectable, wiring its icon to the drop component and its
 * event to the component that counts it.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The collectable hidden under a tap spot: the event's icon on a glow, collected when woken.</summary>
public static class CollectableTemplate
{
    public const float Size = 170;

    /// <summary>
    /// Hands out a factory, not an object: each call builds a new item and reads the event's icon
    /// at that moment.
    /// </summary>
    public static Func<GameObject> For(SeasonEventData e) => () => Create(e);

    public static GameObject Create(SeasonEventData e)
    {
        var item = new GameObject("Collectable_" + e.eventName);
        Place.Centered(Size, Size).ApplyTo(item.AddComponent<UiRect>());
        item.Image("Glow", Place.Centered(Size * 1.5f, Size * 1.5f), Layouts.Sprites.Glow, new Rgba(1, 0.95f, 0.6f, 0.8f));
        var icon = item.Image("Icon", Place.Fill(), e.collectableIcon);
        item.AddComponent<Collectable_Drop_UI>(d => d.dropIcon = icon);
        item.AddComponent<EventCollectionRacking>(r => r.eventData = e);
        return item;
    }
}
