using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>Starts several sequencers at once, in order (a button's one call for a whole animation).</summary>
public sealed class TweenAnimate : Component
{
    public TweenSequnecer[] tweenSequnecers = Array.Empty<TweenSequnecer>();

    public void StartAnimation()
    {
        foreach (var sequencer in tweenSequnecers)
        {
            sequencer.StartSequence();
        }
    }
}
