using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Events;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>Turns the gift screen's collect button into a one-shot event.</summary>
public sealed class CollectGift : Component
{
    public GameEvent OnCollectGift = new(nameof(OnCollectGift));

    public bool isCollected;

    public void GiveGift()
    {
        if (isCollected)
        {
            return;
        }

        isCollected = true;
        OnCollectGift.Invoke();
    }
}
