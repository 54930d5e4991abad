using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Lobby;

/// <summary>Reports, once per lobby, that the player scrolled the grid past a tenth of its range.</summary>
public sealed class TrackScrollingInLobby : Component
{
    public const float ReportFrom = 0.1f;

    public bool hasScrolled;

    /// <summary>How far down the grid was last seen: 0 at the top, 1 at the bottom.</summary>
    public float furthestScrolledPosition;

    public ScrollView? scrollRect;

    protected override void OnEnable() => scrollRect?.onValueChanged.AddListener(Scrolling);

    protected override void OnDisable() => scrollRect?.onValueChanged.RemoveListener(Scrolling);

    public void UserScrolledContent()
    {
        if (hasScrolled)
        {
            return;
        }

        FBAnalytics.UserScrolledTickets();
        hasScrolled = true;
    }

    /// <summary>Bound to the grid's scroll-changed event with its normalised position.</summary>
    public void Scrolling(Vector2 position)
    {
        if (hasScrolled)
        {
            return;
        }

        furthestScrolledPosition = 1 - position.Y;
        if (furthestScrolledPosition >= ReportFrom)
        {
            UserScrolledContent();
        }
    }
}
