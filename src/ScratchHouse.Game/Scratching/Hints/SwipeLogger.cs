using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Scratching.Hints;

/// <summary>Writes every swipe's direction to the log; a tuning aid for the scratch sound.</summary>
public sealed class SwipeLogger : Component
{
    protected override void Awake() => SwipeDetector.OnSwipe += Log;

    protected override void OnDestroy() => SwipeDetector.OnSwipe -= Log;

    private void Log(SwipeData data) => World.Log.Info("Swipe in Direction: " + data.Direction);
}
