using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Scratching;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>Removes its object once the ticket is scratched clear (a hint or a cover decoration).</summary>
public sealed class DestroyOnComplete : Component
{
    protected override void OnEnable() => EraseProgress.OnCompleted += Remove;

    protected override void OnDisable() => EraseProgress.OnCompleted -= Remove;

    private void Remove(float progress) => gameObject.Destroy();
}
