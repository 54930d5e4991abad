/*
 * Animates the page that GalleryScreen builds. Start looks up the widgets once below its own
 * object, by name or type, and Update drives them from the world clock. A widget that is not found
 * stays null and is skipped.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Gallery;

/// <summary>Keeps the gallery's meters, timer and bursts moving, and shows the scratch progress.</summary>
public sealed class GalleryAnimator : Component
{
    private Image? bar;
    private Image? timer;
    private Label? progress;
    private ScratchPad? pad;
    private readonly List<BurstEmitter> bursts = new();
    private float burstClock;

    protected override void Start()
    {
        foreach (var img in gameObject.GetComponentsInChildren<Image>())
        {
            // GalleryScreen.Meters assigns these two names; the strings must match or the fill
            // stands still.
            if (img.gameObject.Name == "AnimatedBar")
            {
                bar = img;
            }
            else if (img.gameObject.Name == "AnimatedTimer")
            {
                timer = img;
            }
        }

        progress = gameObject.GetComponentsInChildren<Label>().FirstOrDefault(l => l.gameObject.Name == "Progress");
        pad = gameObject.GetComponentInChildren<ScratchPad>();
        bursts.AddRange(gameObject.GetComponentsInChildren<BurstEmitter>());
    }

    protected override void Update()
    {
        float t = (float)World.Clock.Time;
        if (bar != null)
        {
            // Maps the sine to 0.15 to 1.0, one cycle in about 7.9 s.
            bar.fillAmount = 0.15f + 0.85f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
        }

        if (timer != null)
        {
            // Empties over four seconds, then refills at once: at t = 5 the value is 1 - 0.25 =
            // 0.75.
            timer.fillAmount = 1f - t / 4f % 1f;
        }

        if (progress != null && pad?.Mask is { } mask)
        {
            progress.text = $"{mask.ClearedFraction * 100:0.0}% cleared";
        }

        burstClock += World.Clock.DeltaTime;
        if (burstClock > 2.2f)
        {
            burstClock = 0;
            foreach (var b in bursts)
            {
                b.Play();
            }

            World.Audio.PlayOneShot(new Engine.Audio.AudioClip("coin"), 0.5f);
        }
    }
}
