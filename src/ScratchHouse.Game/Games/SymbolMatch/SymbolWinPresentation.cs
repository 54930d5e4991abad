/*
 * Waits for the winning-ticket event, then takes the shared winning positions as indexes into the
 * chance objects, and pulses, moves and sparkles each one. Positions handled this way are recorded
 * for the ticket report, while the winning cells are worked out afresh from the positions on each
 * enumeration.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.SymbolMatch;

/// <summary>The winning chances of a symbol ticket pulse in front of the ticket and sparkle.</summary>
public sealed class SymbolWinPresentation : Component, ITicketReport, IWinningCells
{
    /// <summary>
    /// Indexed by prize position, so the order must match the positions that the payout marks as
    /// won.
    /// </summary>
    public GameObject[] chances = Array.Empty<GameObject>();

    public GameObject? winnersContainer;

    public ParticleBurst particleEffect = ParticleBurst.Sparkle;

    public Rgba particleColorOne = Rgba.White;

    public Rgba particleColorTwo = Rgba.White;

    /// <summary>The chances this presentation marked, in the order it marked them.</summary>
    public List<int> marked = new();

    protected override void OnEnable() => TicketController.OnWinningTicket += ShowWinningEffect;

    /// <summary>
    /// The event is static, so without this it would keep calling a disabled component.
    /// </summary>
    protected override void OnDisable() => TicketController.OnWinningTicket -= ShowWinningEffect;

    public void ShowWinningEffect()
    {
        // The copy fixes the positions before the loop starts moving objects.
        foreach (int p in WinnerStaging.WinningPositions().ToList())
        {
            // A skipped position is not recorded in marked either.
            if (p >= chances.Length || chances[p].IsDestroyed)
            {
                continue;
            }

            var chance = chances[p];
            chance.Transform.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            WinnerStaging.MoveInto(chance, winnersContainer);
            WinnerStaging.Sparkle(chance, winnersContainer, particleEffect, particleColorOne, particleColorTwo);
            marked.Add(p);
        }
    }

    /// <summary>
    /// Sorts into a new array, leaving marked in presentation order; empty until the winning event
    /// has run.
    /// </summary>
    public void Report(TicketRecord record) => record.chancesMarkedWon = marked.Order().ToArray();

    /// <summary>The chances at the winning positions.</summary>
    public IEnumerable<GameObject> WinningCells() =>
        WinnerStaging.WinningPositions().Where(p => p >= 0 && p < chances.Length && !chances[p].IsDestroyed).Select(p => chances[p]);
}
