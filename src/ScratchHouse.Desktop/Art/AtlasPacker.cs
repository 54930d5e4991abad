namespace ScratchHouse.Desktop.Art;

/// <summary>
/// Packs rectangles onto square pages with shelves, tallest first; a rectangle too large for a
/// page gets a page of its own size. Each placement keeps a gap so filtering never bleeds.
/// </summary>
public static class AtlasPacker
{
    public readonly record struct Placement(int Page, int X, int Y, int Width, int Height);

    public sealed record Result(IReadOnlyList<Placement> Placements, IReadOnlyList<(int Width, int Height)> Pages)
    {
        /// <summary>Rows of a page that hold rectangles (with the gap below the last shelf): a page can be cropped to this.</summary>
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
        int page = -1, x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w + 2 * gap > pageSize || h + 2 * gap > pageSize)
            {
                pages.Add((w, h));
                placements[i] = new Placement(pages.Count - 1, 0, 0, w, h);
                continue;
            }

            if (page < 0 || x + w + gap > pageSize)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }

            if (page < 0 || y + h + gap > pageSize)
            {
                pages.Add((pageSize, pageSize));
                page = pages.Count - 1;
                x = gap;
                y = gap;
                shelf = 0;
            }

            placements[i] = new Placement(page, x, y, w, h);
            x += w + gap;
            shelf = Math.Max(shelf, h);
        }

        return new Result(placements, pages);
    }
}
