using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Physics;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// A ticket cell revealed by contact with the coin (objects tagged "Sensor"). The cell counts as
/// not yet revealed while its collider is enabled.
/// </summary>
public sealed class BoxSensor : Component
{
    /// <summary>Its own collider, taken when the component is created.</summary>
    public BoxCollider2D? box;

    /// <summary>The cell it stands for.</summary>
    public int id;

    /// <summary>Already passed over by the coin.</summary>
    public bool IsRevealed => box is { enabled: false };

    /// <summary>The cell counts as revealed from now on.</summary>
    public void Disable()
    {
        if (box != null)
        {
            box.enabled = false;
        }
    }

    protected override void Awake() => box ??= GetComponent<BoxCollider2D>();
}
