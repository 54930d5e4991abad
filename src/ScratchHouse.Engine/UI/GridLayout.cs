using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Places the active children of its object in a grid of equal cells, row by row from the top-left.
/// It lays out again only when something it depends on changed, so tweens on the cells keep working.
/// With <see cref="fitContent"/> the object's height grows to hold every row (a scroll view's content).
/// </summary>
public sealed class GridLayout : Component, IUiLayout
{
    private readonly List<UiRect> cells = new();
    private int signature;
    private Vector2 cellSizeValue = new(100, 100);
    private Vector2 spacingValue;
    private UiPadding paddingValue;
    private int columnsValue;
    private UiAlign childAlignmentValue = UiAlign.TopCenter;
    private bool fitContentValue;

    public Vector2 cellSize
    {
        get => cellSizeValue;
        set => LayoutInputs.Set(ref cellSizeValue, value);
    }

    public Vector2 spacing
    {
        get => spacingValue;
        set => LayoutInputs.Set(ref spacingValue, value);
    }

    public UiPadding padding
    {
        get => paddingValue;
        set => LayoutInputs.Set(ref paddingValue, value);
    }

    /// <summary>Fixed count of columns; 0 fits as many as the width allows.</summary>
    public int columns
    {
        get => columnsValue;
        set => LayoutInputs.Set(ref columnsValue, value);
    }

    /// <summary>Where the block of cells sits when it is narrower than the box.</summary>
    public UiAlign childAlignment
    {
        get => childAlignmentValue;
        set => LayoutInputs.Set(ref childAlignmentValue, value);
    }

    public bool fitContent
    {
        get => fitContentValue;
        set => LayoutInputs.Set(ref fitContentValue, value);
    }

    /// <summary>Columns in use for the current width.</summary>
    public int ColumnCount(float width)
    {
        if (columns > 0)
        {
            return columns;
        }

        float inner = width - padding.Horizontal + spacing.X;
        return Math.Max(1, (int)MathF.Floor(inner / (cellSize.X + spacing.X)));
    }

    public void ForceLayout()
    {
        signature = 0;
        LayoutInputs.Changed();
    }

    void IUiLayout.Layout()
    {
        var rect = UiRect.Of(gameObject);
        if (rect is null)
        {
            return;
        }

        cells.Clear();
        var hash = new HashCode();
        foreach (var child in gameObject.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && UiRect.Of(child) is { } r)
            {
                cells.Add(r);
                hash.Add(r.GetHashCode());
            }
        }

        int cols = ColumnCount(rect.Width);
        int rows = (cells.Count + cols - 1) / cols;
        if (fitContent)
        {
            rect.Height = padding.Vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }

        hash.Add(cellSize);
        hash.Add(spacing);
        hash.Add(padding);
        hash.Add(cols);
        hash.Add(childAlignment);
        hash.Add(rect.Size);
        int now = hash.ToHashCode() | 1;
        if (now == signature)
        {
            return;
        }

        signature = now;
        var box = rect.LocalRect;
        int usedCols = Math.Min(cols, cells.Count);
        float blockW = usedCols * cellSize.X + Math.Max(0, usedCols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        float x0 = box.Left + padding.Left + (box.Width - padding.Horizontal - blockW) * childAlignment.Horizontal();
        float y0 = box.Top + padding.Top + (box.Height - padding.Vertical - blockH) * childAlignment.Vertical();
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            int col = i % cols, row = i / cols;
            var topLeft = new Vector2(x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y));
            cell.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            cell.sizeDelta = cellSize;
            cell.transform.LocalPosition = topLeft + cell.pivot * cellSize;
        }
    }
}
