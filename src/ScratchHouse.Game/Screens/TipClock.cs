using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Screens;

/// <summary>Hides a tip shown as a tap's answer once its time is up.</summary>
public sealed class TipClock : Component
{
    public double hideAt = double.MaxValue;

    protected override void Update()
    {
        if (World.Clock.Time >= hideAt)
        {
            gameObject.SetActive(false);
        }
    }
}
