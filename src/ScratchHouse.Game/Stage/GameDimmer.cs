using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Rewards.Wheel;

namespace ScratchHouse.Game.Stage;

/// <summary>Dims the screen behind the bonus wheel once its spin has finished.</summary>
public sealed class GameDimmer : Component
{
    public Image? img;

    public float fadeDuration = 0.5f;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void OnEnable() => DailyCashwordSpinWheel.OnSpinComplete += OnSpinComplete;

    protected override void OnDisable() => DailyCashwordSpinWheel.OnSpinComplete -= OnSpinComplete;

    /// <summary>Handler for the wheel's spin-complete event.</summary>
    public void OnSpinComplete() => img?.FadeTo(1f, fadeDuration);
}
