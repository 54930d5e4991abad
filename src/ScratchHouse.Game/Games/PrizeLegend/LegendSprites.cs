namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>Pictures of the legend tickets' own furniture; the symbols are named by the templates.</summary>
public static class LegendSprites
{
    public const string Cell = "legend_cell";
    public const string LegendPanel = "legend_panel";
    public const string RowHighlight = "legend_row_glow";
    public const string MapCell = "map_cell";
    public const string MapFog = "map_fog";
    public const string MapMarker = "map_marker";
}
