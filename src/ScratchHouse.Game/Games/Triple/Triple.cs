/*
 * Adds to TripleBoard a letter flag shared by the tickets of this class and the staging of each
 * winning cell in winnersContainer.
 */
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>Three in a row of X or O; the winning line comes to the front with a burst of sparkles.</summary>
public sealed class Triple : TripleBoard
{
    /// <summary>
    /// Static so that it carries over between tickets. ShowBoard flips it before drawing: from
    /// false, the first ticket shows five X and four O, the next five O and four X.
    /// </summary>
    private static bool isFillLetterEqualX;

    static Triple() => ClassState.Register(() => isFillLetterEqualX = false);

    public GameObject? winnersContainer;

    public ParticleBurst particleEffect = ParticleBurst.Sparkle;

    public Rgba particleColorOne = Rgba.White;

    public Rgba particleColorTwo = Rgba.White;

    protected override bool FillLetterIsX
    {
        get => isFillLetterEqualX;
        set => isFillLetterEqualX = value;
    }

    /// <summary>
    /// Makes ShowWinningEffects call StageWinner for each winning cell, before it recolours and
    /// pulses that cell.
    /// </summary>
    protected override bool StagesWinners => true;

    protected override void StageWinner(GameObject cell)
    {
        WinnerStaging.MoveInto(cell, winnersContainer);
        WinnerStaging.Sparkle(cell, winnersContainer, particleEffect, particleColorOne, particleColorTwo);
    }
}
