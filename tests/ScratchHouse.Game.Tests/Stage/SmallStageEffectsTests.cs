/*
 * Exercises three small visual effects by attaching each to an image and advancing the simulated
 * host clock. AddImage gives each picture its own canvas in the world, and the tests then read
 * back the colour, transform or frame rate that the effect produced. Time advances add up within a
 * test, so each assertion depends on the seconds already spent before it.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Stage;

namespace ScratchHouse.Game.Tests.Stage;

public class SmallStageEffectsTests : GameTest
{
    private Image AddImage(string name, Rgba color)
    {
        var screen = UiBuilder.Canvas("Screen" + name);
        var image = screen.Image(name, Place.Centered(200, 200), "panel_white", color);
        World.Add(screen);
        return image;
    }

    [Fact]
    public void ThePulseGoesGreyAndBackAndStopsOnItsGreyEnd()
    {
        var image = AddImage("Foreground", Rgba.White);
        var pulse = image.gameObject.AddComponent<PulsingTicketEffect>();
        Assert.Equal(new Rgba(0.7f, 0.7f, 0.7f), pulse.color);

        // Each half of the pulse takes 0.75 s, so the image is fully grey at 0.75 s and white
        // again at 1.5 s.
        Host.Advance(0.75);
        Assert.Equal(pulse.color, image.Color);
        Host.Advance(0.75);
        Assert.Equal(Rgba.White, image.Color);
        Host.Advance(0.3);

        // Stopped 0.3 s into a new 0.75 s half, the image must jump to grey at once and stay
        // there.
        pulse.StopPulseEffect();
        Assert.Equal(pulse.color, image.Color);
        Host.Advance(1);
        Assert.Equal(pulse.color, image.Color);
    }

    [Fact]
    public void ZoomInBringsThePictureToTheMiddleOverADarkBackdrop()
    {
        var backdrop = AddImage("Backdrop", Rgba.Black.WithAlpha(0));
        var icon = AddImage("Icon", Rgba.White).gameObject;
        icon.Transform.LocalPosition = new Vector2(200, -300);
        icon.Transform.LocalRotation = 12;
        icon.Transform.LocalScale = new Vector2(0.4f);
        var zoom = backdrop.gameObject.AddComponent<ZoomInTicket>(z => z.backgroundFadeBlack = backdrop);

        zoom.ZoomIn(icon);
        Host.Advance(0.2);
        // The backdrop is nearly at 0.8 alpha after 0.2 s, while the icon's placement is only
        // checked after 0.4 s.
        Assert.InRange(backdrop.Color.A, 0.79f, 0.8f);
        Host.Advance(0.2);

        Assert.Equal(Vector2.Zero, icon.Transform.LocalPosition);
        Assert.Equal(0f, icon.Transform.LocalRotation);
        Assert.Equal(Vector2.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void TheDimmerFadesInWhenTheSpinCompletesAndTheFrameRateIsAskedFor()
    {
        var image = AddImage("Dimmer", Rgba.Black.WithAlpha(0));
        var dimmer = image.gameObject.AddComponent<GameDimmer>(d => d.fadeDuration = 0.4f);
        image.gameObject.AddComponent<SetFrameRate>(f => f.fps = 30);
        Assert.Equal(30, World.Clock.TargetFrameRate);

        dimmer.OnSpinComplete();
        Host.Advance(0.4);
        Assert.Equal(1f, image.Color.A);
    }
}
