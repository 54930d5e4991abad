namespace ScratchHouse.Game.Events;

/// <summary>A call list bound by a screen layout, invoked in binding order.</summary>
public sealed class Response
{
    private readonly List<Action> calls = new();

    public int Count => calls.Count;

    public Response Add(Action call)
    {
        calls.Add(call);
        return this;
    }

    public void Invoke()
    {
        foreach (var call in calls.ToArray())
        {
            call();
        }
    }
}

/// <summary>A bound call list taking one integer.</summary>
public sealed class IntEvent
{
    private readonly List<Action<int>> calls = new();

    public int Count => calls.Count;

    public IntEvent Add(Action<int> call)
    {
        calls.Add(call);
        return this;
    }

    public void Invoke(int value)
    {
        foreach (var call in calls.ToArray())
        {
            call(value);
        }
    }
}
