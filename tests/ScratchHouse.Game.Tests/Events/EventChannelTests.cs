/*
 * Exercises the event channels and the game-state manager in the fresh headless world that the
 * base constructor builds. The GameEvent tests go through Setup, which ties named listeners to one
 * channel and has each append its name to a shared list, so order and number of answers are read
 * from that list. The int channel and manager tests spawn their own components.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Events;

namespace ScratchHouse.Game.Tests.Events;

public class EventChannelTests : GameTest
{
    private (GameEvent Channel, List<string> Calls, GameEventListener[] Listeners) Setup(params string[] names)
    {
        var channel = new GameEvent();
        var calls = new List<string>();
        // ToArray runs the lazy Select once; without it, each later enumeration would spawn and
        // register new listeners.
        var listeners = names.Select(n =>
            Spawn<GameEventListener>(l =>
            {
                l.gameEvent = channel;
                l.response.Add(() => calls.Add(n));
            })).ToArray();
        return (channel, calls, listeners);
    }

    [Fact]
    public void ListenersAnswerFromLastRegisteredToFirst()
    {
        var (channel, calls, _) = Setup("A", "B", "C");
        channel.Invoke();
        Assert.Equal(new[] { "C", "B", "A" }, calls);
    }

    [Fact]
    public void AListenerLeavingDuringTheCallSkipsNobody()
    {
        var (channel, calls, listeners) = Setup("A", "B", "C");
        // This response is added after the recording one, so B is noted before it switches itself
        // off. The second call then adds just C and A.
        listeners[1].response.Add(() => listeners[1].gameObject.SetActive(false));
        channel.Invoke();
        Assert.Equal(new[] { "C", "B", "A" }, calls);
        channel.Invoke();
        Assert.Equal(new[] { "C", "B", "A", "C", "A" }, calls);
    }

    [Fact]
    public void DoubleRegistrationAnswersTwiceAndOneUnregisterRemovesOne()
    {
        var (channel, calls, listeners) = Setup("A");
        // The listener registered itself when spawned, so this is a second entry: two answers now,
        // and one more after a single unregister, 3 in total.
        channel.RegisterListener(listeners[0]);
        channel.Invoke();
        Assert.Equal(2, calls.Count);
        channel.UnregisterListener(listeners[0]);
        channel.Invoke();
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void IntChannelsForwardTheValueOnlyWhileTheListenerIsActive()
    {
        var channel = new IntEventChannelSO();
        var got = new List<int>();
        var listener = Spawn<IntEventListener>(l =>
        {
            l.channel = channel;
            l.OnEventRaised.Add(got.Add);
        });
        channel.RaiseEvent(7);
        listener.gameObject.SetActive(false);
        channel.RaiseEvent(8);
        Assert.Equal(new[] { 7 }, got);
        Spawn<IntEventListener>(); // no channel: enable and disable are no-ops
        GameEvents.DisplayCredits(); // no subscriber: nothing happens
    }

    [Fact]
    public void GameManagerStartsInTheLobbyAndReportsChanges()
    {
        Assert.Equal(GameManager.GameState.Lobby, GameManager.Instance.GetGameState());
        var manager = Spawn<GameManager>();
        Assert.Same(manager, GameManager.Instance);
        int changes = 0;
        GameManager.OnStateChange += () => changes++;
        manager.SetGameState(GameManager.GameState.Game);
        Assert.Equal((GameManager.GameState.Game, 1), (manager.GetGameState(), changes));
    }
}
