using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>Fades a whole subtree and switches its input off at once (a panel fading in, a busy screen).</summary>
public sealed class UiGroup : Component
{
    private float groupAlpha = 1f;

    public float alpha
    {
        get => groupAlpha;
        set => groupAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons inside react to the pointer.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Graphics inside catch the pointer at all.</summary>
    public bool blocksInput { get; set; } = true;
}
