/*
 * Checks who gets to answer a back request: an overlay's own handler, the newest overlay, or the
 * game's fallback. The tests register screens by name, load them with a frame after each load,
 * then call GoBack and look at which screens are still loaded.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

public class BackNavigationTests
{
    private sealed class AskFirst : Engine.Core.Component, IBackHandler
    {
        public int Asked;

        /// <summary>
        /// Claims the request without closing anything, so the shop staying loaded shows that the
        /// handler's answer was final.
        /// </summary>
        public bool OnBack()
        {
            Asked++;
            return true;
        }
    }

    [Fact]
    public void Back_closes_the_newest_overlay_then_falls_back_to_the_game()
    {
        var scene = new UiTestScene();
        var back = BackNavigation.For(scene.World);
        int fallbacks = 0;
        // The increment comes first, so even the first call returns true and GoBack can report the
        // request as handled.
        back.Fallback = () => ++fallbacks > 0;
        scene.World.Screens.Register("SETTINGS", () => UiBuilder.Canvas("x"));
        scene.World.Screens.Register("GIFTS", () => UiBuilder.Canvas("y"));
        scene.World.Screens.LoadAsync("SETTINGS");
        scene.Host.Step();
        scene.World.Screens.LoadAsync("GIFTS");
        scene.Host.Step();

        Assert.True(back.GoBack());
        Assert.False(scene.World.Screens.IsLoaded("GIFTS"));
        Assert.True(scene.World.Screens.IsLoaded("SETTINGS"));
        Assert.True(back.GoBack());
        Assert.True(back.GoBack());
        // Two backs followed the closing of GIFTS, yet the fallback ran once: SETTINGS used up the
        // other.
        Assert.Equal(1, fallbacks);
    }

    [Fact]
    public void Overlay_with_its_own_back_handler_decides_itself()
    {
        var scene = new UiTestScene();
        AskFirst? handler = null;
        scene.World.Screens.Register("COIN_SHOP_SCENE", () =>
        {
            var root = UiBuilder.Canvas("shop");
            handler = root.AddComponent<AskFirst>();
            return root;
        });
        scene.World.Screens.LoadAsync("COIN_SHOP_SCENE");
        scene.Host.Step();

        Assert.True(BackNavigation.For(scene.World).GoBack());
        Assert.Equal(1, handler!.Asked);
        Assert.True(scene.World.Screens.IsLoaded("COIN_SHOP_SCENE"));
    }
}
