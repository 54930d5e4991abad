using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>Keeps what a counting layout built, for its win presentation and the headless report.</summary>
public sealed class CountingLegendView : Component
{
    public CountingLegendLayout.Parts? parts;
}
