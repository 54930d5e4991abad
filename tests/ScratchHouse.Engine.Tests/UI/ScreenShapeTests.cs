/*
 * Checks how a window's size picks the portrait or landscape screen, and how a live UI rearranges
 * when the shape changes. VirtualScreen.Use switches state shared by the whole process, so a test
 * switches, steps the host until the layout has followed, measures, and switches back to see the
 * portrait boxes return. The portrait screen measures 1024 × 1536 and the landscape one 2048 ×
 * 1152; the expected numbers derive from these.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

/// <summary>
/// Run in parallel, a switch to landscape here would break tests elsewhere that expect the portrait
/// canvas, such as those measuring it as 1024 × 1536.
/// </summary>
[CollectionDefinition("screen shape", DisableParallelization = true)]
public sealed class ScreenShapeCollection;

/// <summary>The screen's shape is class-wide: these run alone and leave it portrait.</summary>
[Collection("screen shape")]
public sealed class ScreenShapeTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes an instance for each case, so portrait is restored even when an
    /// assertion fails while the screen is landscape.
    /// </summary>
    public void Dispose() => VirtualScreen.Use(ScreenShape.Portrait);

    /// <summary>
    /// The limit itself counts as landscape: 1024 × 768 is exactly 4:3, and one pixel less in width
    /// gives portrait. A height of zero must give portrait too.
    /// </summary>
    [Theory]
    [InlineData(640, 960, ScreenShape.Portrait)]
    [InlineData(1000, 1000, ScreenShape.Portrait)]
    [InlineData(1023, 768, ScreenShape.Portrait)]
    [InlineData(1024, 768, ScreenShape.Landscape)]
    [InlineData(1280, 720, ScreenShape.Landscape)]
    [InlineData(1920, 1080, ScreenShape.Landscape)]
    [InlineData(3440, 1440, ScreenShape.Landscape)]
    [InlineData(800, 0, ScreenShape.Portrait)]
    public void A_window_wider_than_four_by_three_shows_the_landscape_screen(int w, int h, ScreenShape expected) =>
        Assert.Equal(expected, VirtualScreen.ShapeFor(w, h));

    [Fact]
    public void Text_at_1280x720_in_landscape_is_drawn_as_large_as_at_640x960_in_portrait()
    {
        float portrait = 640 / VirtualScreen.PortraitSize.X;
        // The smaller ratio is the one at which the whole screen fits. Here both are equal, 1280 /
        // 2048 = 720 / 1152 = 0.625, the same as 640 / 1024, so the check holds with nothing to
        // spare.
        float landscape = MathF.Min(1280 / VirtualScreen.LandscapeSize.X, 720 / VirtualScreen.LandscapeSize.Y);
        Assert.True(landscape >= portrait, $"{landscape} < {portrait}");
    }

    [Fact]
    public void A_box_with_a_landscape_place_moves_live_when_the_screen_turns_and_back()
    {
        var scene = new UiTestScene();
        var panel = scene.Canvas.Node("Side", Place.BottomStrip(200)).InLandscape(Place.Box(1200, 150, 848, 1002), 0.5f);
        var button = panel.Node("Button", Place.Centered(100, 50));
        scene.Host.Step();
        // The strip sits at the bottom: 1536 − 200 = 1336.
        Assert.Equal(new RectF(0, 1336, 1024, 200), panel.Rect().WorldBounds);

        VirtualScreen.Use(ScreenShape.Landscape);
        scene.Host.Step(2);
        Assert.Equal(new Vector2(2048, 1152), scene.Canvas.Rect().Size);
        Assert.Equal(new Vector2(0.5f), panel.Transform.LocalScale);
        // Half of 848 × 1002 is 424 × 501. The button is centred in the panel, so the panel's half
        // scale leaves its centre there.
        Assert.Equal(new Vector2(1200 + 424, 150 + 501), button.Rect().WorldBounds.Center);

        VirtualScreen.Use(ScreenShape.Portrait);
        scene.Host.Step(2);
        Assert.Equal(new RectF(0, 1336, 1024, 200), panel.Rect().WorldBounds);
        // Centred in the strip again at full size: (1024 − 100) / 2 = 462 and 1336 + (200 − 50) /
        // 2 = 1411.
        Assert.Equal(new RectF(462, 1411, 100, 50), button.Rect().WorldBounds);
    }

    /// <summary>
    /// A card 800 high fits the 1152 high screen and keeps its size. One of 1400 does not and is
    /// shrunk to 1128, which is 24 less than the screen's height.
    /// </summary>
    [Theory]
    [InlineData(800f, 1f)]
    [InlineData(1400f, 1128f / 1400f)]
    public void A_portrait_screen_stands_centred_on_the_landscape_one_shrunk_only_as_its_content_needs(float cardHeight, float scale)
    {
        var host = new HeadlessHost(3);
        host.World.Screens.Register("Dialog", () =>
        {
            var root = UiBuilder.Canvas("Dialog");
            root.Image("Dim", Place.Fill(), null, new Rgba(0, 0, 0, 0.6f));
            root.Panel("Card", Place.Box(212, 100, 600, cardHeight));
            return root;
        });
        VirtualScreen.Use(ScreenShape.Landscape);
        // The load is not awaited; the three frames that follow let it finish before Get is asked
        // for the screen.
        host.World.Screens.LoadAsync("Dialog");
        host.Step(3);

        var root = host.World.Screens.Get("Dialog")!;
        var card = root.Find("Card")!.Rect().WorldBounds;
        Assert.Equal(scale, root.GetComponent<PortraitColumn>()!.Scale, 3);
        // The card, not the portrait frame, is centred: its own centre was at y 500 in portrait
        // and is now at 1152 / 2 = 576.
        Assert.Equal(1024, card.Center.X, 1);
        Assert.Equal(576, card.Center.Y, 1);
        Assert.Equal(cardHeight * scale, card.Height, 1);
        var dim = root.Find("Dim")!.Rect().WorldBounds;
        // The dim belongs to the same root as the shrunken card, yet must still reach the
        // landscape edges, within half a unit.
        Assert.True(dim.X <= 0.5f && dim.Y <= 0.5f && dim.Right >= 2047.5f && dim.Bottom >= 1151.5f, $"the dim covers {dim}");

        VirtualScreen.Use(ScreenShape.Portrait);
        // The same root is measured again without reloading, so turning back has to undo both the
        // shift and the scale.
        host.Step(2);
        Assert.Equal(new RectF(212, 100, 600, cardHeight), root.Find("Card")!.Rect().WorldBounds);
        Assert.Equal(new RectF(0, 0, 1024, 1536), root.Find("Dim")!.Rect().WorldBounds);
    }
}
