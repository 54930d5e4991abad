namespace ScratchHouse.Engine.Tweens;

/// <summary>A zero-length step of a sequence that calls an action when the sequence passes it going forwards.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenSystem system, Action action)
        : base(system, 0, Ease.Linear) => OnCompleteAction = action;

    private protected override void Startup()
    {
    }

    private protected override void Render(long loop, double local, bool fire)
    {
    }
}
