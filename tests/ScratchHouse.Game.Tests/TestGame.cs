using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests;

/// <summary>The real main screen on a fake clock with a seeded random and an in-memory store.</summary>
public sealed class TestGame
{
    private static GameContent? content;

    private TestGame(HeadlessHost host, GameApp app)
    {
        Host = host;
        App = app;
    }

    public HeadlessHost Host { get; }

    public GameApp App { get; }

    public World World => Host.World;

    public MemoryKeyValueStore Store => (MemoryKeyValueStore)World.Store;

    public static GameContent Content => content ??= GameContent.Load();

    /// <summary>With <paramref name="headless"/> false the game also has what only a window's game has (the break reminder).</summary>
    public static TestGame Start(int seed = 7, Action<MemoryKeyValueStore>? saved = null, MemoryKeyValueStore? store = null, bool headless = true)
    {
        ClassState.ResetAll();
        store ??= new MemoryKeyValueStore();
        saved?.Invoke(store);
        var host = new HeadlessHost(seed, store);
        var app = GameApp.Start(host.World, Content, new GameAppOptions { Headless = headless });
        host.Step();
        return new TestGame(host, app);
    }

    public Card Ticket(string name) => Content.Tickets.First(c => c.name == name);

    /// <summary>Opens the game panel on a ticket as a lobby tap would, and waits for the first ticket.</summary>
    public GameObject Enter(string ticket)
    {
        App.EnterGame(Ticket(ticket));
        Assert.True(Host.StepUntil(() => App.TicketOnScreen() != null, 2), "no ticket was dealt");
        return App.TicketOnScreen()!;
    }

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>A click of the mouse: down for one frame, then up.</summary>
    public void Click(Vector2 at)
    {
        World.Pointer.SetMouse(at, down: true);
        Host.Step();
        World.Pointer.SetMouse(at, down: false);
        Host.Step();
    }

    /// <summary>A key pressed for one frame, then let go.</summary>
    public void PressKey(Engine.Input.Key key)
    {
        World.Keys.Press(new Engine.Input.KeyPress(key));
        Host.Step();
        World.Keys.Release(key);
    }

    /// <summary>The player, having looked at a finished ticket's result, answers it: a click on the ticket's title band, where nothing reacts, or a key.</summary>
    public void AnswerResult(bool withKey = false)
    {
        Host.Advance(Game.Tickets.Results.ResultHold.AnswerAfterSeconds);
        if (withKey)
        {
            PressKey(Engine.Input.Key.Space);
        }
        else
        {
            Click(new Vector2(VirtualScreen.Width / 2f, 230));
        }
    }

    /// <summary>Holds the mouse down and moves it from one point to another over the given time.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds, bool release = true)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / Host.FrameSeconds));
        for (int i = 0; i <= frames; i++)
        {
            World.Pointer.SetMouse(Vector2.Lerp(from, to, i / (float)frames), down: true);
            Host.Step();
        }

        if (release)
        {
            World.Pointer.SetMouse(to, down: false);
            Host.Step();
        }
    }
}
