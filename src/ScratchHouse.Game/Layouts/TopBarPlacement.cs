using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Layouts;

/// <summary>
/// On the landscape screen the top bar spans the lobby, and while a ticket is open it shrinks to the side
/// panel's width above it, so the ticket stands at the screen's full height beside them.
/// </summary>
public sealed class TopBarPlacement : Component
{
    public GameObject? gamePanel;

    private bool? overSidePanel;

    protected override void Update()
    {
        bool side = VirtualScreen.IsLandscape && gamePanel is { ActiveInHierarchy: true };
        if (side == overSidePanel)
        {
            return;
        }

        overSidePanel = side;
        var rect = GetComponent<UiRect>()!;
        (side ? GamePanelLayout.SidePanelTop : Place.TopStrip(GamePanelLayout.TopBarHeight)).ApplyTo(rect);
    }
}
