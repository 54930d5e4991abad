using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The page dots under the event strip: one per banner, centred, none for a single banner.</summary>
public sealed class PaginationController : Component
{
    public GameObject? paginationContainer;

    /// <summary>Distance between dot centres; 0 leaves the dots where the layout put them.</summary>
    public float dotSpacing;

    public Rgba current = TicketFrame.Gold;

    public Rgba other = new(1, 1, 1, 0.6f);

    protected override void Awake() => paginationContainer ??= gameObject;

    protected override void OnEnable() => HolidayEventManager.OnListOfEvents += SetPagination;

    protected override void OnDisable() => HolidayEventManager.OnListOfEvents -= SetPagination;

    public void SetPagination(int count)
    {
        var row = paginationContainer ?? gameObject;
        var dots = row.Children;
        // Only the dots are hidden for a single banner: hiding this object would stop it listening.
        int shown = count <= 1 ? 0 : Math.Min(count, dots.Count);
        float left = dotSpacing * (dots.Count - shown) / 2f;
        for (int i = 0; i < dots.Count; i++)
        {
            dots[i].SetActive(i < shown);
            if (dotSpacing > 0 && UiRect.Of(dots[i]) is { } rect)
            {
                rect.anchoredPosition = rect.anchoredPosition with { X = left + i * dotSpacing + dotSpacing / 2 };
            }
        }

        Highlight(0);
    }

    public void Highlight(int page)
    {
        var row = paginationContainer ?? gameObject;
        for (int i = 0; i < row.Children.Count; i++)
        {
            if (row.Children[i].GetComponent<Image>() is { } dot)
            {
                dot.Color = i == page ? current : other;
            }
        }
    }
}
