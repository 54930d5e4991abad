/*
 * Checks without a window where the pointer counts as being over scratchable foil. The test builds
 * a small screen in a headless host, steps it once, turns the world into a draw list and asks
 * CoinCursor about single points in that list. After the cover's colour changes it builds a new
 * list before asking again.
 */
using System.Numerics;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Tests.Rendering;

public class CoinCursorTests
{
    [Fact]
    public void The_coin_shows_over_foil_that_is_there_and_not_over_what_covers_it()
    {
        var host = new HeadlessHost();
        var screen = new GameObject("Screen");
        screen.AddComponent<Canvas>();
        Place.Fill().ApplyTo(screen.AddComponent<UiRect>());
        var cover = screen.Image("Cover", Place.Box(100, 100, 400, 400), "cover_x");
        cover.gameObject.AddComponent<CoverMask>(m => m.mask = new ScratchMask(400, 400));
        cover.gameObject.Label("ScratchHere", Place.Box(0, 150, 400, 100), "SCRATCH HERE");

        // A button above the cover, drawn after it, catches the pointer over its corner.
        screen.Image("Button", Place.Box(350, 350, 300, 300), "button_green", raycastTarget: true);
        host.World.Add(screen);
        host.Step();
        var list = UiDrawList.Build(host.World);

        Assert.True(CoinCursor.IsOverCover(list, new Vector2(200, 200)));
        // The label box starts 150 below the cover's top at y 100, so it spans y 250 to 350 and
        // holds this point.
        Assert.True(CoinCursor.IsOverCover(list, new Vector2(300, 300)), "the label printed on the foil is part of it");
        // The cover spans 100 to 500 on both axes and the button 350 to 650, so this point lies in
        // both and the one drawn later decides.
        Assert.False(CoinCursor.IsOverCover(list, new Vector2(400, 400)), "the button above the cover takes the pointer");
        Assert.False(CoinCursor.IsOverCover(list, new Vector2(50, 50)));

        // Once the leftover foil has faded at completion, the pointer is an arrow again.
        cover.Color = cover.Color.WithAlpha(0);
        Assert.False(CoinCursor.IsOverCover(UiDrawList.Build(host.World), new Vector2(200, 200)));
    }
}
