using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>
/// A paused, reusable sequence built from its steps when created. Each start plays it the other way
/// from the last, so one button opens and closes the same animation.
/// </summary>
public sealed class TweenSequnecer : Component
{
    public TweenData[] tweenDataArray = Array.Empty<TweenData>();

    public Sequence? mySequence;

    public bool sequenceTriggered;

    protected override void Awake()
    {
        mySequence = World.Tweens().Sequence();
        mySequence.SetTarget(gameObject);
        mySequence.Pause();
        mySequence.SetAutoKill(false);
        foreach (var step in tweenDataArray)
        {
            if (step.GetTween() is not { } tween)
            {
                continue;
            }

            if (step.join && mySequence.Count > 0)
            {
                mySequence.Join(tween);
            }
            else
            {
                mySequence.Append(tween);
            }
        }
    }

    public void StartSequence()
    {
        World.Log.Debug("Start sequence on " + gameObject.Name);
        if (sequenceTriggered)
        {
            mySequence?.PlayBackwards();
        }
        else
        {
            mySequence?.PlayForward();
        }

        sequenceTriggered = !sequenceTriggered;
    }
}
