using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Games.Words;

/// <summary>Puts the word games into a built game: the daily board's screen and its manager.</summary>
public static class WordsFeature
{
    public static void Install(World world, GameObject managers, bool headless)
    {
        world.Screens.Register(DailyCashwordsLayout.Name, DailyCashwordsLayout.Build);
        managers.AddComponent<CashwordEventManager>(m => m.offerWheel = !headless);
    }
}
