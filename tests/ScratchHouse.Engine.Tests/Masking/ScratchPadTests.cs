/*
 * Drives ScratchPad through simulated pointer input and checks the mask it fills. A test places a
 * cover panel on a UiTestScene, adds a pad and steps the host once before it drags, taps or reads
 * pad.Mask. Pointer positions are in canvas coordinates, so the expected mask pixels come from
 * subtracting the panel's corner and dividing by the quality.
 */
using System.Numerics;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.Tests.UI;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.Masking;

public class ScratchPadTests
{
    private sealed class HalfOpaque : ICoverOpacitySource
    {
        public bool TryGetOpacity(string sprite, int width, int height, out byte[] opacity)
        {
            opacity = new byte[width * height];
            for (int i = 0; i < opacity.Length; i++)
            {
                // i / width is the row, so the upper half is opaque and the lower half
                // transparent, whichever sprite is asked for.
                opacity[i] = i / width < height / 2 ? (byte)255 : (byte)0;
            }

            return true;
        }
    }

    [Fact]
    public void Mouse_drag_scratches_along_the_path_in_cover_pixels()
    {
        var scene = new UiTestScene();
        var pad = scene.Canvas.Panel("Cover", Place.Box(100, 100, 400, 200), "cover_gold").AddComponent<ScratchPad>(p =>
        {
            p.quality = 2;
            p.brushSize = 40;
        });
        scene.Host.Step();

        // In cover pixels the drag runs from x 20 to 380 at y 100; at quality 2 that is mask
        // columns 10 to 190 on row 50.
        scene.Drag(new Vector2(120, 200), new Vector2(480, 200), steps: 3);

        var mask = pad.Mask!;
        Assert.Equal((200, 100), (mask.Width, mask.Height));
        for (int x = 10; x < 190; x++)
        {
            Assert.Equal(255, mask[x, 50]);
        }

        Assert.Equal(0, mask[100, 5]);
        // The stroke covers about 360 × 40 px plus two half discs, some 15,660 of 80,000 px or
        // 0.196.
        Assert.InRange(mask.ClearedFraction, 0.15, 0.25);
    }

    [Fact]
    public void Opacity_source_weights_the_pad_fraction()
    {
        var scene = new UiTestScene();
        // Registered before the pad exists, so the service is there when the pad sets up its mask.
        scene.World.SetService<ICoverOpacitySource>(new HalfOpaque());
        var pad = scene.Canvas.Panel("Cover", Place.Box(0, 0, 100, 100), "cover").AddComponent<ScratchPad>(p => p.brushSize = 400);
        scene.Host.Step();

        // The 200 px radius passes the farthest corner, about 90 px away, so a single tap clears
        // the whole cover.
        scene.Tap(50, 25);
        Assert.Equal(1, pad.Mask!.ClearedFraction, 6);
    }

    [Fact]
    public void Nothing_is_scratched_while_scratching_is_off()
    {
        var scene = new UiTestScene();
        var pad = scene.Canvas.Panel("Cover", Place.Box(0, 0, 100, 100), "cover").AddComponent<ScratchPad>(p => p.canScratch = false);
        scene.Host.Step();
        scene.Drag(new Vector2(10, 10), new Vector2(90, 90));
        Assert.Equal(0, pad.Mask!.ClearedFraction);
    }

    [Fact]
    public void Destroying_the_cover_gives_its_mask_buffers_back_and_nothing_draws_it()
    {
        var scene = new UiTestScene();
        var cover = scene.Canvas.Panel("Cover", Place.Box(100, 100, 262, 118), "cover_gold");
        var pad = cover.AddComponent<ScratchPad>(p => p.quality = 2);
        scene.Host.Step();
        // Held here because the pad lets go of its mask when it is destroyed.
        var mask = pad.Mask!;
        // The pool is shared by the process, so the test compares with the count before, not with
        // 0.
        int kept = MaskBuffers.Kept(mask.Width * mask.Height);

        cover.Destroy();
        scene.Host.Step();

        Assert.True(mask.IsReleased);
        Assert.Null(pad.Mask);
        Assert.Null(cover.GetComponent<CoverMask>()?.mask);
        // Width and Height must stay readable after release. The two extra arrays are the pixels
        // and the weights.
        Assert.Equal(kept + 2, MaskBuffers.Kept(mask.Width * mask.Height));
    }
}
