namespace ScratchHouse.Desktop.Art;

/// <summary>
/// Packs rectangles onto square pages, tallest first, each one as low as it fits on the skyline of
/// those before it (then as far left): a short picture fills the step beside a tall one instead of
/// opening a shelf as tall as the tallest. A rectangle too large for a page gets a page of its own
/// size. Each placement keeps a gap so filtering never bleeds.
/// </summary>
public static class AtlasPacker
{
    public readonly record struct Placement(int Page, int X, int Y, int Width, int Height);

    public sealed record Result(IReadOnlyList<Placement> Placements, IReadOnlyList<(int Width, int Height)> Pages)
    {
        /// <summary>Rows of a page that hold rectangles (with the gap below the lowest): a page can be cropped to this.</summary>
        public int UsedHeight(int page) =>
            Placements.Where(p => p.Page == page).Select(p => p.Y + p.Height).DefaultIfEmpty(0).Max() is var bottom && bottom >= Pages[page].Height
                ? Pages[page].Height
                : Math.Min(Pages[page].Height, bottom + 2);
    }

    public static Result Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize = 2048, int gap = 2)
    {
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToList();
        Skyline? skyline = null;
        int page = -1;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w + 2 * gap > pageSize || h + 2 * gap > pageSize)
            {
                pages.Add((w, h));
                placements[i] = new Placement(pages.Count - 1, 0, 0, w, h);
                continue;
            }

            // Each rectangle takes its gap on its right and below; the page's own gap is on the left and top.
            if (skyline?.TryPlace(w + gap, h + gap) is not { } at)
            {
                pages.Add((pageSize, pageSize));
                page = pages.Count - 1;
                skyline = new Skyline(pageSize - gap);
                at = skyline.TryPlace(w + gap, h + gap)!.Value;
            }

            placements[i] = new Placement(page, gap + at.X, gap + at.Y, w, h);
        }

        return new Result(placements, pages);
    }

    /// <summary>The top edge of what is placed on a square, as runs of columns at one height.</summary>
    private sealed class Skyline(int size)
    {
        private readonly List<(int X, int Y, int Width)> runs = [(0, 0, size)];

        /// <summary>Places a w × h block as low as it fits, then as far left; null when it fits nowhere.</summary>
        public (int X, int Y)? TryPlace(int w, int h)
        {
            int best = -1, bestX = 0, bestY = int.MaxValue;
            for (int i = 0; i < runs.Count; i++)
            {
                int x = runs[i].X;
                if (x + w > size)
                {
                    break;
                }

                int y = 0;
                for (int j = i; j < runs.Count && runs[j].X < x + w; j++)
                {
                    y = Math.Max(y, runs[j].Y);
                }

                if (y + h <= size && y < bestY)
                {
                    (best, bestX, bestY) = (i, x, y);
                }
            }

            if (best < 0)
            {
                return null;
            }

            Raise(bestX, w, bestY + h);
            return (bestX, bestY);
        }

        /// <summary>Sets the columns [x, x + w) to height y, keeping what sticks out on either side and joining runs of one height.</summary>
        private void Raise(int x, int w, int y)
        {
            var next = new List<(int X, int Y, int Width)>(runs.Count + 2) { (x, y, w) };
            foreach (var r in runs)
            {
                int end = r.X + r.Width;
                if (end <= x || r.X >= x + w)
                {
                    next.Add(r);
                    continue;
                }

                if (r.X < x)
                {
                    next.Add((r.X, r.Y, x - r.X));
                }

                if (end > x + w)
                {
                    next.Add((x + w, r.Y, end - x - w));
                }
            }

            next.Sort((a, b) => a.X.CompareTo(b.X));
            runs.Clear();
            foreach (var r in next)
            {
                if (runs.Count > 0 && runs[^1].Y == r.Y)
                {
                    runs[^1] = (runs[^1].X, r.Y, runs[^1].Width + r.Width);
                }
                else
                {
                    runs.Add(r);
                }
            }
        }
    }
}
