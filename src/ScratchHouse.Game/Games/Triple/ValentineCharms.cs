using ScratchHouse.Engine;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>Three charms in a row; the same board as <see cref="Triple"/>, lit in place without sparkles.</summary>
public sealed class ValentineCharms : TripleBoard
{
    private static bool isFillLetterEqualX;

    static ValentineCharms() => ClassState.Register(() => isFillLetterEqualX = false);

    protected override bool FillLetterIsX
    {
        get => isFillLetterEqualX;
        set => isFillLetterEqualX = value;
    }
}
