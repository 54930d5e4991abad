using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The letter tiles' motions, shared by every word board: the reveal flip, the solved dance, a prize
/// wipe. A board nobody watches (<see cref="Animated"/> false) takes each motion's end state at once.
/// </summary>
public static class LetterTiles
{
    public const float FlipStep = 0.075f;
    public const int FlipSteps = 12;
    // The palette's green, softened: a tint on the cream tile, so dark letters stay readable on it.
    public static readonly Rgba SolvedGreen = new(0.36f, 0.88f, 0.54f, 1);

    private static readonly string[] Capitals = [.. Enumerable.Range('A', 26).Select(c => ((char)c).ToString())];

    /// <summary>
    /// Whether a board's motions play. Fast headless play lays nothing out and draws nothing, so a
    /// board dealt there jumps to where its motions end: what it shows when read and what it pays are
    /// the same, without some hundred tweens a ticket stepped for nobody.
    /// </summary>
    public static bool Animated(Component board) => board.World.GetSystem<UiSystem>() is not { LayoutEachFrame: false };

    /// <summary>A letter as text; the capitals are made once.</summary>
    public static string Text(char letter) => letter is >= 'A' and <= 'Z' ? Capitals[letter - 'A'] : letter.ToString();

    /// <summary>True when every flag is set and there is at least one.</summary>
    public static bool AllSet(bool[] flags)
    {
        foreach (bool f in flags)
        {
            if (!f)
            {
                return false;
            }
        }

        return flags.Length > 0;
    }

    /// <summary>How many flags are set.</summary>
    public static int CountSet(bool[] flags)
    {
        int n = 0;
        foreach (bool f in flags)
        {
            n += f ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// Shows one letter: the tile appears and fades in after 0.1 s, the label after 0.5 s, both
    /// flipping three whole turns in 0.9 s (a turn about the horizontal axis, drawn as the height folding).
    /// </summary>
    public static void Reveal(Image? tile, Label? label, bool animated = true)
    {
        if (!animated)
        {
            if (tile is { IsDestroyed: false })
            {
                tile.gameObject.SetActive(true);
                tile.Color = tile.Color.WithAlpha(1);
            }

            if (label is { IsDestroyed: false })
            {
                label.Color = label.Color.WithAlpha(1);
            }

            return;
        }

        if (tile is { IsDestroyed: false })
        {
            tile.gameObject.SetActive(true);
            tile.Color = tile.Color.WithAlpha(0);
            tile.FadeTo(1, 0.5f).SetDelay(0.1f);
            Flip(tile.gameObject);
        }

        if (label is { IsDestroyed: false })
        {
            label.Color = label.Color.WithAlpha(0);
            label.FadeTo(1, 0.9f).SetDelay(0.5f);
            Flip(label.gameObject);
        }
    }

    /// <summary>Twelve quarter turns about the horizontal axis, 0.075 s each, ending upright.</summary>
    public static void Flip(GameObject target)
    {
        var t = target.Transform;
        target.Tweens().Virtual(0, 90 * FlipSteps, FlipStep * FlipSteps, angle =>
        {
            if (!target.IsDestroyed)
            {
                t.LocalScale = new Vector2(t.LocalScale.X, MathF.Abs(MathF.Cos(angle * MathF.PI / 180)));
            }
        }).SetEase(Ease.Linear).SetTarget(target);
    }

    /// <summary>The solved-word dance: each tile in turn, 0.05 s apart, tilts −45° twice and pulses to 1.1.</summary>
    public static float Dance(IReadOnlyList<Image> tiles, float tilt = -45, bool animated = true)
    {
        // Each tile comes back to where it started: a board nobody watches has nothing to do.
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!animated || tile.IsDestroyed)
            {
                continue;
            }

            float d = 0.05f * i;
            tile.transform.LocalRotateTo(tile.transform.LocalRotation + tilt, 0.1f).SetDelay(d).SetLoops(2, LoopType.Yoyo);
            tile.transform.ScaleTo(1.1f, 0.2f).SetDelay(d).SetLoops(2, LoopType.Yoyo);
        }

        return 0.05f * tiles.Count;
    }

    /// <summary>Colours a solved word's tiles green over 0.2 s.</summary>
    public static void Green(IReadOnlyList<Image> tiles, float delay, bool animated = true)
    {
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.IsDestroyed)
            {
                continue;
            }

            if (animated)
            {
                tile.ColorTo(SolvedGreen, 0.2f).SetDelay(delay);
            }
            else
            {
                tile.Color = SolvedGreen;
            }
        }
    }

    /// <summary>Wipes a prize cover away (fill to 0 over 0.45 s) after <paramref name="delay"/>.</summary>
    public static void Wipe(Image? cover, float delay, bool animated = true)
    {
        if (cover is not { IsDestroyed: false })
        {
            return;
        }

        if (animated)
        {
            cover.FillTo(0, 0.45f).SetEase(Ease.Linear).SetDelay(delay);
        }
        else
        {
            cover.fillAmount = 0;
        }
    }

    /// <summary>Wipes a highlight in (fill to 1 over 0.4 s) after <paramref name="delay"/>.</summary>
    public static void WipeIn(Image? highlight, float delay, bool animated = true)
    {
        if (highlight is not { IsDestroyed: false })
        {
            return;
        }

        highlight.gameObject.SetActive(true);
        highlight.fillAmount = animated ? 0 : 1;
        if (animated)
        {
            highlight.FillTo(1, 0.4f).SetEase(Ease.Linear).SetDelay(delay);
        }
    }

    /// <summary>Reveals <paramref name="letter"/> at every position of <paramref name="letters"/>; the number of positions.</summary>
    public static int RevealIn(char letter, char[] letters, bool[] solved, Image[] tiles, Label[] labels, bool animated = true)
    {
        int found = 0;
        for (int i = 0; i < letters.Length; i++)
        {
            if (letters[i] != letter)
            {
                continue;
            }

            found++;
            if (i < solved.Length)
            {
                solved[i] = true;
            }

            Reveal(i < tiles.Length ? tiles[i] : null, i < labels.Length ? labels[i] : null, animated);
        }

        return found;
    }
}
