using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Lobby;

/// <summary>A short message that unrolls sideways when shown and rolls itself up again after 2 s.</summary>
public sealed class ShowLockMessage : Component
{
    public const float RollSeconds = 0.3f;
    public const float ShowSeconds = 2f;

    protected override void OnEnable()
    {
        gameObject.KillTweens();
        var scale = transform.LocalScale;
        transform.LocalScale = scale with { X = 0 };
        transform.ScaleTo(new Vector2(1, scale.Y), RollSeconds);
        Invoke(HideMessage, ShowSeconds);
    }

    // A message shown again before it hid must start its 2 s afresh.
    protected override void OnDisable() => CancelInvokes();

    public void HideMessage()
    {
        transform.ScaleTo(new Vector2(0, transform.LocalScale.Y), RollSeconds);
        Invoke(() => gameObject.SetActive(false), RollSeconds);
    }
}
