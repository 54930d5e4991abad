using System.Globalization;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>Diagnostic: after a second, logs a uniformly drawn segment index every 0.01 s.</summary>
public sealed class TestWheelResults : Component
{
    public int[] payouts = new int[WheelPrizes.Segments];

    protected override void Start() => InvokeRepeating(LogDraw, 1f, 0.01f);

    private void LogDraw() => World.Log.Info(World.Random.Range(0, payouts.Length).ToString(CultureInfo.InvariantCulture));
}
