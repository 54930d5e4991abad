using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.NumberMatch;

/// <summary>
/// Celebrates a winning number ticket: each distinct winning number gets its own colour on the
/// winning row and in your cells; two seconds later the winning cells pulse and sparkle.
/// </summary>
public sealed class NumberGameWinPresentation : Component, IWinningCells
{
    public GameObject[] chances = Array.Empty<GameObject>();

    public GameObject? winnersContainer;

    /// <summary>The sparkle released on each winning cell.</summary>
    public ParticleBurst particleEffect = ParticleBurst.Sparkle;

    public Rgba particleColorOne = Rgba.White;

    public Rgba particleColorTwo = Rgba.White;

    public Rgba[] winningNumberColors =
    {
        Rgba.FromHex("#E53935"), Rgba.FromHex("#1E88E5"), Rgba.FromHex("#43A047"), Rgba.FromHex("#FB8C00"),
        Rgba.FromHex("#8E24AA"), Rgba.FromHex("#00ACC1"), Rgba.FromHex("#D81B60"), Rgba.FromHex("#6D4C41"),
    };

    public Label[] winningNumbers = Array.Empty<Label>();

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

            label.Color = GetWinningNumberColor(label.text).WithAlpha(0.2f);
            label.FadeTo(1f, 0.5f).SetDelay(2f);
            MoveIntoWinners(label.gameObject);
            Decorate(label.gameObject);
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

        Invoke(DelayEffects, 2f);
    }

    public void DelayEffects()
    {
        foreach (var cell in WinningCells())
        {
            cell.Transform.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            MoveIntoWinners(cell);
            if (winnersContainer != null)
            {
                var sparkle = winnersContainer.Node("Sparkle", Place.Centered(10, 10));
                sparkle.Transform.Position = cell.Transform.Position;
                var colour = Rgba.Lerp(particleColorOne, particleColorTwo, World.Random.Value);
                sparkle.AddComponent<BurstEmitter>(e =>
                {
                    e.burst = particleEffect;
                    e.startColor = colour;
                    e.destroyWhenDone = true;
                });
                World.Add(sparkle, winnersContainer);
            }

            if (cell.GetComponent<Label>() != null)
            {
                Decorate(cell);
            }
        }
    }

    public bool isWinningSpot(string numText) => winningNumberIndex.Contains(numText);

    public Rgba GetWinningNumberColor(string numText)
    {
        int k = winningNumberIndex.IndexOf(numText);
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

    /// <summary>Your winning cells and the winning numbers they matched.</summary>
    IEnumerable<GameObject> IWinningCells.WinningCells()
    {
        var cells = WinningCells().ToList();
        var matched = cells.Select(c => c.GetComponent<Label>()?.text).Where(t => !string.IsNullOrEmpty(t)).ToHashSet();
        return cells.Concat(winningNumbers.Where(n => matched.Contains(n.text)).Select(n => n.gameObject));
    }

    private IEnumerable<GameObject> WinningCells()
    {
        var payout = PayoutManager.instance;
        if (payout is null)
        {
            yield break;
        }

        for (int w = 0; w < payout.howManyWinners && w < payout.winPayoutPosition.Count; w++)
        {
            int p = payout.winPayoutPosition[w];
            if (p < chances.Length && !chances[p].IsDestroyed)
            {
                yield return chances[p];
            }
        }
    }

    private void MoveIntoWinners(GameObject go)
    {
        if (winnersContainer is null || go.Parent == winnersContainer)
        {
            return;
        }

        // Freeze the box at its current size first: stretched anchors would take the container's size.
        var world = go.Transform.Position;
        if (go.GetComponent<UiRect>() is { } rect)
        {
            var size = rect.Size;
            var half = new Vector2(0.5f, 0.5f);
            rect.SetAnchors(half, half, half);
            rect.sizeDelta = size;
        }

        go.SetParent(winnersContainer);
        go.Transform.Position = world;
    }

    private static void Decorate(GameObject go)
    {
        go.AddComponent<Outline>(o =>
        {
            o.effectColor = new Rgba(1, 1, 1, 0.9f);
            o.effectDistance = new Vector2(2, -2);
        });
        go.AddComponent<Shadow>(s =>
        {
            s.effectColor = new Rgba(0, 0, 0, 0.4f);
            s.effectDistance = new Vector2(0, -5);
        });
    }
}
