/*
 * Checks when delayed calls, repeating calls and routines run, using a headless host whose clock
 * advances only through Step. Each frame is 0.1 s, so due times can be counted in frames. Calls
 * and routines are started through an owner component, and the tests log times or frame numbers as
 * they run.
 */
using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Scheduling;

namespace ScratchHouse.Engine.Tests.Scheduling;

public class SchedulerTests
{
    /// <summary>
    /// Has no behaviour of its own; it gives the tests a component to start calls and routines on.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    private static (HeadlessHost Host, Owner Owner) Make()
    {
        var host = new HeadlessHost { FrameSeconds = 0.1f };
        var owner = host.World.Add(new GameObject("o")).AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void DelayedCallFiresOnTheFirstFrameAtOrPastItsTime()
    {
        var (host, owner) = Make();
        var firedAt = new List<double>();
        // Frames end at 0.1, 0.2 and 0.3, so a delay of 0.25 is first reached at 0.3.
        owner.Invoke(() => firedAt.Add(host.World.Clock.Time), 0.25f);
        host.Step(5);
        Assert.Single(firedAt);
        Assert.Equal(0.3, firedAt[0], 3);
    }

    [Fact]
    public void RepeatingCallKeepsItsCadenceAndStopsWhenCancelled()
    {
        var (host, owner) = Make();
        int count = 0;
        var call = owner.InvokeRepeating(() => count++, 0.1f, 0.2f);
        host.Step(5); // t = 0.1 … 0.5: fires at 0.1, 0.3, 0.5
        Assert.Equal(3, count);
        call.Cancel();
        // These frames run from 0.6 to 1.0, where calls at 0.7 and 0.9 would follow without the
        // cancel.
        host.Step(5);
        Assert.Equal(3, count);
    }

    [Fact]
    public void RoutineRunsItsFirstStepAtOnceAndWaitsAtLeastOneFramePerWait()
    {
        var (host, owner) = Make();
        var steps = new List<long>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                steps.Add(host.World.Clock.FrameCount);
                // The wait is a tenth of a frame, yet the loop must not run several rounds within
                // one frame.
                yield return Wait.Seconds(0.01f);
            }
        }

        owner.StartRoutine(Body());
        // No step has run yet: StartRoutine itself runs the body up to its first yield.
        Assert.Equal(new long[] { 0 }, steps);
        host.Step(3);
        Assert.Equal(new long[] { 0, 1, 2 }, steps);
    }

    /// <summary>Waits of one length are one shared value: each routine still counts from its own start.</summary>
    [Fact]
    public void RoutinesWaitingTheSameTimeEachCountFromTheirOwnStart()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        IEnumerator Body(string name)
        {
            for (int i = 0; i < 2; i++)
            {
                yield return Wait.Seconds(0.3f);
                log.Add($"{name}{i}@{host.World.Clock.Time:0.0}");
            }
        }

        owner.StartRoutine(Body("a"));
        host.Step(2);
        // Starts at 0.2, so its waits end at 0.5 and 0.8, while those of the first routine end at
        // 0.3 and 0.6.
        owner.StartRoutine(Body("b"));
        host.Step(8);

        // Since both routines hold the same object, the end of a wait has to be kept per routine
        // and not in the shared value.
        Assert.Same(Wait.Seconds(0.3f), Wait.Seconds(0.3f));
        Assert.Equal(new[] { "a0@0.3", "b0@0.5", "a1@0.6", "b1@0.8" }, log);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndBeforeTheOuterGoesOn()
    {
        var (host, owner) = Make();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner1");
            yield return null;
            order.Add("inner2");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            order.Add("outer");
        }

        var routine = owner.StartRoutine(Outer());
        // Starting already logged inner1, so these frames only have to resume Inner, end it and
        // let Outer finish.
        host.Step(2);
        Assert.Equal(new[] { "inner1", "inner2", "outer" }, order);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DeactivationStopsRoutinesButNotDelayedCalls()
    {
        var (host, owner) = Make();
        int ticks = 0;
        bool called = false;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        owner.StartRoutine(Forever());
        owner.Invoke(() => called = true, 0.3f);
        // The routine has ticked once by now, inside StartRoutine. Deactivation must stop it
        // there, while the call due at 0.3 still fires within the five frames.
        owner.gameObject.SetActive(false);
        host.Step(5);
        Assert.Equal(1, ticks);
        Assert.True(called);
    }
}
