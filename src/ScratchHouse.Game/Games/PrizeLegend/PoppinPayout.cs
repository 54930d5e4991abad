using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>
/// The balloon counting ticket. At completion the whole grid dims to grey; on a winner only the
/// balloons that count light up again and pulse.
/// </summary>
public sealed class PoppinPayout : PrizeLegendGame
{
    public static readonly Rgba Dimmed = new(0.5f, 0.5f, 0.5f, 1);

    public override void ShowWinningEffects() => DimThenPulse(this);

    /// <summary>Greys every chance, then on a winner brings the win symbols back white and pulsing.</summary>
    internal static void DimThenPulse(PrizeLegendGame game)
    {
        foreach (var image in game.displayImages)
        {
            if (!image.IsDestroyed)
            {
                image.Color = Dimmed;
            }
        }

        if (PayoutManager.instance is not { isWinner: true })
        {
            return;
        }

        foreach (var image in game.WinSymbols())
        {
            game.PulseSymbol(image);
        }
    }
}
