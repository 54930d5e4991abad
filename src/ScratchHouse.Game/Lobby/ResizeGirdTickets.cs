using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Lobby;

/// <summary>Sizes the lobby grid's cells for the display's shape when it starts.</summary>
public sealed class ResizeGirdTickets : Component
{
    public GridLayout? grid;

    /// <summary>
    /// Width / height of the display. 0 takes the virtual screen's, which is what the player sees
    /// of the game once the window letterboxes it.
    /// </summary>
    public float aspectRatio;

    public static Vector2 CellSizeFor(float aspect) => aspect switch
    {
        >= 0.7f => new Vector2(320, 456),
        >= 0.5f => new Vector2(340, 500),
        _ => new Vector2(328, 512),
    };

    /// <summary>The tiles keep their portrait proportions on a landscape screen, which takes more columns instead.</summary>
    public float Aspect => aspectRatio > 0 ? aspectRatio : VirtualScreen.PortraitSize.X / VirtualScreen.PortraitSize.Y;

    private int shapeVersion = -1;

    protected override void Start() => Resize();

    protected override void Update()
    {
        if (shapeVersion != VirtualScreen.Version)
        {
            Resize();
        }
    }

    /// <summary>Cells and columns for the screen's shape: a landscape screen holds twice the columns.</summary>
    private void Resize()
    {
        shapeVersion = VirtualScreen.Version;
        grid ??= GetComponent<GridLayout>();
        if (grid != null)
        {
            grid.cellSize = CellSizeFor(Aspect);
            grid.columns = VirtualScreen.IsLandscape ? LobbyLayout.LandscapeColumns : LobbyLayout.Columns;
            grid.ForceLayout();
        }
    }
}
