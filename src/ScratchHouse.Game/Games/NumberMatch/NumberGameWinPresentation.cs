using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.NumberMatch;

/// <summary>
/// Celebrates a winning number ticket: each distinct winning number gets its own colour on the
/// winning row and in your cells, and the winning cells come to the front; two seconds later their
/// numbers pulse and sparkle.
/// </summary>
public sealed class NumberGameWinPresentation : Component, IWinningCells
{
    public GameObject[] chances = Array.Empty<GameObject>();

    /// <summary>
    /// The whole cell of each chance, its number and the prize printed under it: what wears the winner's
    /// mark, so the ring goes round the prize instead of through it. Empty: the chances themselves.
    /// </summary>
    public GameObject[] chanceFrames = Array.Empty<GameObject>();

    public GameObject? winnersContainer;

    /// <summary>The sparkle released on each winning cell.</summary>
    public ParticleBurst particleEffect = ParticleBurst.Sparkle;

    public Rgba particleColorOne = Rgba.White;

    public Rgba particleColorTwo = Rgba.White;

    /// <summary>
    /// Spreads the shared palette into a new array, so changing a colour here leaves
    /// WinnerStaging's own set alone.
    /// </summary>
    public Rgba[] winningNumberColors = [.. WinnerStaging.NumberColors];

    public Label[] winningNumbers = Array.Empty<Label>();

    /// <summary>
    /// Distinct winning numbers in order of finding; cells showing 12, 30 and 12 give 12 at index 0
    /// and 30 at index 1.
    /// </summary>
    public List<string> winningNumberIndex = new();

    protected override void OnEnable() => TicketController.OnWinningTicket += ShowWinningEffect;

    protected override void OnDisable() => TicketController.OnWinningTicket -= ShowWinningEffect;

    public void ShowWinningEffect()
    {
        SetWinningNumberIndex();
        HighlightWinningNumbers();
        Effects();
    }

    public void SetWinningNumberIndex()
    {
        foreach (var cell in WinningCells())
        {
            // NumberGame destroys the label of a cell that gets a multiplier symbol, so such a
            // cell adds no number here.
            if (cell.GetComponent<Label>() is { } label)
            {
                IsNewWinningNumber(label.text);
            }
        }
    }

    public void HighlightWinningNumbers()
    {
        foreach (var label in winningNumbers)
        {
            if (!isWinningSpot(label.text))
            {
                continue;
            }

            // At full strength from the start: a matched number is what the player looks for first.
            label.Color = GetWinningNumberColor(label.text);
            WinnerStaging.MoveInto(label.gameObject, winnersContainer);
            WinnerStaging.Decorate(label.gameObject);
        }
    }

    public void Effects()
    {
        foreach (var cell in WinningCells())
        {
            if (cell.GetComponent<Label>() is { } label)
            {
                label.Color = GetWinningNumberColor(label.text);
            }
        }

        // In front, a winning cell's mark is not cut by the neighbours drawn after it.
        foreach (var frame in WinningFrames())
        {
            WinnerStaging.MoveInto(frame, winnersContainer);
        }

        Invoke(DelayEffects, 2f);
    }

    public void DelayEffects()
    {
        // Finds the cells afresh, so one destroyed during the two-second wait is skipped.
        foreach (var cell in WinningCells())
        {
            cell.Transform.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            WinnerStaging.MoveInto(cell, winnersContainer);
            WinnerStaging.Sparkle(cell, winnersContainer, particleEffect, particleColorOne, particleColorTwo);

            // Cells carrying a multiplier symbol have no label; they pulse and sparkle but are not
            // decorated.
            if (cell.GetComponent<Label>() != null)
            {
                WinnerStaging.Decorate(cell);
            }
        }
    }

    public bool isWinningSpot(string numText) => winningNumberIndex.Contains(numText);

    public Rgba GetWinningNumberColor(string numText)
    {
        int k = winningNumberIndex.IndexOf(numText);
        // Falls back to white for an unrecorded number and for those found after the palette has
        // run out.
        return k >= 0 && k < winningNumberColors.Length ? winningNumberColors[k] : Rgba.White;
    }

    /// <summary>Records a number once, in order of finding; true when it was already recorded.</summary>
    public bool IsNewWinningNumber(string numText)
    {
        if (winningNumberIndex.Contains(numText))
        {
            return true;
        }

        winningNumberIndex.Add(numText);
        return false;
    }

    /// <summary>Your winning cells, prize and all, and the winning numbers they matched.</summary>
    IEnumerable<GameObject> IWinningCells.WinningCells()
    {
        var matched = WinningCells().Select(c => c.GetComponent<Label>()?.text).Where(t => !string.IsNullOrEmpty(t)).ToHashSet();
        return WinningFrames().Concat(winningNumbers.Where(n => matched.Contains(n.text)).Select(n => n.gameObject));
    }

    /// <summary>
    /// Positions past the grid, such as those of a bonus row, are left out because they have no
    /// entry in chances.
    /// </summary>
    private IEnumerable<GameObject> WinningCells() =>
        WinnerStaging.WinningPositions().Where(p => p < chances.Length && !chances[p].IsDestroyed).Select(p => chances[p]);

    private IEnumerable<GameObject> WinningFrames()
    {
        var frames = chanceFrames.Length > 0 ? chanceFrames : chances;
        return WinnerStaging.WinningPositions().Where(p => p < frames.Length && !frames[p].IsDestroyed).Select(p => frames[p]);
    }
}
