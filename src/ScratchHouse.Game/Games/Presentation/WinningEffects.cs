using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>
/// The general win presentation: colours the winning numbers of a winning row, then shows the box of
/// each winning position and pulses, sparkles and colours its chance, one winner per frame so the
/// marks ripple across the ticket. As a prize effect only the boxes and the text treatment remain.
/// </summary>
public sealed class WinningEffects : Component, IWinningCells
{
    public GameObject[] winningImageBoxes = Array.Empty<GameObject>();

    public GameObject[] winningChances = Array.Empty<GameObject>();

    public bool isPrizeEffect;

    public GameObject? winnersContainer;

    public ParticleBurst particleEffect = ParticleBurst.Sparkle;

    public Rgba particleColorOne = Rgba.White;

    public Rgba particleColorTwo = Rgba.White;

    public Rgba[] winningNumberColors = [.. WinnerStaging.NumberColors];

    public Label[] winningNumbers = Array.Empty<Label>();

    /// <summary>What wears the winner's mark at each position when that is not the chance itself; empty for the chances.</summary>
    public GameObject[] winningCells = Array.Empty<GameObject>();

    public List<string> winningNumberIndex = new();

    protected override void OnEnable() => TicketController.OnWinningTicket += ShowWinningEffect;

    protected override void OnDisable() => TicketController.OnWinningTicket -= ShowWinningEffect;

    public void ShowWinningEffect()
    {
        if (!isPrizeEffect)
        {
            SetWinningNumberIndex();
            HighlightWinningNumbers();
        }

        StartRoutine(Effects());
    }

    public void SetWinningNumberIndex()
    {
        if (winningChances.Length == 0)
        {
            return;
        }

        foreach (int p in WinnerStaging.WinningPositions())
        {
            if (p < winningChances.Length && winningChances[p].GetComponent<Label>() is { } label)
            {
                IsNewWinningNumber(label.text);
            }
        }
    }

    public void HighlightWinningNumbers()
    {
        foreach (var label in winningNumbers)
        {
            label.ColorTo(GetWinningNumberColor(label), 0.5f);
            WinnerStaging.MoveInto(label.gameObject, winnersContainer);
            WinnerStaging.Decorate(label.gameObject);
            label.transform.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public IEnumerator Effects()
    {
        foreach (int p in WinnerStaging.WinningPositions().ToList())
        {
            if (p < winningImageBoxes.Length)
            {
                winningImageBoxes[p].SetActive(true);
            }

            if (p < winningChances.Length && !winningChances[p].IsDestroyed)
            {
                var chance = winningChances[p];
                if (!isPrizeEffect)
                {
                    chance.Transform.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                    WinnerStaging.MoveInto(chance, winnersContainer);
                    WinnerStaging.Sparkle(chance, winnersContainer, particleEffect, particleColorOne, particleColorTwo);
                }

                if (chance.GetComponent<Label>() is { } label)
                {
                    label.ColorTo(GetWinningNumberColor(label), 0.5f);
                    WinnerStaging.Decorate(chance);
                    WinnerStaging.MoveInto(chance, winnersContainer);
                }
            }

            yield return Wait.Frame;
        }
    }

    /// <summary>The colour of the label's number when it was recorded, else the label's own colour.</summary>
    public Rgba GetWinningNumberColor(Label label)
    {
        int k = winningNumberIndex.IndexOf(label.text);
        return k >= 0 && k < winningNumberColors.Length ? winningNumberColors[k] : label.Color;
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

    /// <summary>The chances of the winning positions (a prize effect's legend amounts).</summary>
    public IEnumerable<GameObject> WinningCells()
    {
        var cells = winningCells.Length > 0 ? winningCells : winningChances;
        return WinnerStaging.WinningPositions().Where(p => p >= 0 && p < cells.Length && !cells[p].IsDestroyed).Select(p => cells[p]);
    }
}
