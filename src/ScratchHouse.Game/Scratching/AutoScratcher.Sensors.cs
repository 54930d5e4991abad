using ScratchHouse.Engine.Physics;

namespace ScratchHouse.Game.Scratching;

/// <summary>The coin's contact test against the ticket's cell sensors.</summary>
public sealed partial class AutoScratcher
{
    public const string SensorTag = "Sensor";
    public const string BingoSensorTag = "BingoSensor";

    /// <summary>The contacts found by the last sensor check.</summary>
    public List<BoxCollider2D> hits = new();

    /// <summary>Reveals every sensor under the coin's contact box, turned with the coin.</summary>
    public void CheckSensors()
    {
        World.Physics2D().OverlapBox(transform.Position, Box, transform.Rotation, hits);
        foreach (var hit in hits.ToArray())
        {
            var target = hit.gameObject;
            if (target.Tag == SensorTag)
            {
                target.GetComponent<BoxSensor>()?.Disable();
            }
            else if (target.Tag == BingoSensorTag)
            {
                target.GetComponent<IBingoSensor>()?.Disable(hit);
            }
        }
    }
}
