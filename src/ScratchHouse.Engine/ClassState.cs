namespace ScratchHouse.Engine;

/// <summary>
/// The game's managers keep class-wide fields by design. Each registers how to clear them here
/// (from its static constructor), and tests call <see cref="ResetAll"/> to start a fresh game.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets)
        {
            resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets)
        {
            all = resets.ToArray();
        }

        foreach (var reset in all)
        {
            reset();
        }
    }
}
