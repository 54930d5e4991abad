using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>The letter tiles' motions, shared by every word board: the reveal flip, the solved dance, a prize wipe.</summary>
public static class LetterTiles
{
    public const float FlipStep = 0.075f;
    public const int FlipSteps = 12;
    // The palette's green, softened: a tint on the cream tile, so dark letters stay readable on it.
    public static readonly Rgba SolvedGreen = new(0.36f, 0.88f, 0.54f, 1);

    /// <summary>
    /// Shows one letter: the tile appears and fades in after 0.1 s, the label after 0.5 s, both
    /// flipping three whole turns in 0.9 s (a turn about the horizontal axis, drawn as the height folding).
    /// </summary>
    public static void Reveal(Image? tile, Label? label)
    {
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
    public static float Dance(IReadOnlyList<Image> tiles, float tilt = -45)
    {
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.IsDestroyed)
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
    public static void Green(IReadOnlyList<Image> tiles, float delay)
    {
        foreach (var tile in tiles.Where(t => !t.IsDestroyed))
        {
            tile.ColorTo(SolvedGreen, 0.2f).SetDelay(delay);
        }
    }

    /// <summary>Wipes a prize cover away (fill to 0 over 0.45 s) after <paramref name="delay"/>.</summary>
    public static void Wipe(Image? cover, float delay)
    {
        if (cover is { IsDestroyed: false })
        {
            cover.FillTo(0, 0.45f).SetEase(Ease.Linear).SetDelay(delay);
        }
    }

    /// <summary>Wipes a highlight in (fill to 1 over 0.4 s) after <paramref name="delay"/>.</summary>
    public static void WipeIn(Image? highlight, float delay)
    {
        if (highlight is { IsDestroyed: false })
        {
            highlight.gameObject.SetActive(true);
            highlight.fillAmount = 0;
            highlight.FillTo(1, 0.4f).SetEase(Ease.Linear).SetDelay(delay);
        }
    }

    /// <summary>Reveals <paramref name="letter"/> at every position of <paramref name="letters"/>; the number of positions.</summary>
    public static int RevealIn(char letter, char[] letters, bool[] solved, Image[] tiles, Label[] labels)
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

            Reveal(i < tiles.Length ? tiles[i] : null, i < labels.Length ? labels[i] : null);
        }

        return found;
    }
}
