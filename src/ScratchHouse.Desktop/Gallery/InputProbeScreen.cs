using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Gallery;

/// <summary>
/// The input check (--input-probe): one big button whose clicks are counted through the real click
/// path, and a back handler that counts Escape. Q asks the host to quit, and the host prints the counts.
/// Each frame is kept busy for most of its time on purpose, so that clicks begin and end while the
/// game is working rather than only while it waits.
/// </summary>
public static class InputProbeScreen
{
    public static readonly RectF ButtonBox = new(112, 468, 800, 600);

    public static InputProbeCounts Build(World world)
    {
        var counts = new InputProbeCounts();
        var root = UiBuilder.Canvas("InputProbe");
        root.Image("Background", Place.Fill(), "bg_lobby");
        var label = root.Label("Counts", Place.Box(112, 260, 800, 160), "CLICKS 0 / ESCAPES 0", 56, bold: true);
        var button = root.Button("Target", Place.Box(ButtonBox.X, ButtonBox.Y, ButtonBox.Width, ButtonBox.Height), "button_green", "CLICK");
        root.Label("Hint", Place.Box(112, 1120, 800, 120), "ESCAPE IS COUNTED TOO / Q QUITS", 40);
        void Show() => label.text = $"CLICKS {counts.Clicks} / ESCAPES {counts.Escapes}";
        button.onClick.AddListener(() =>
        {
            counts.Clicks++;
            Show();
        });
        var navigation = BackNavigation.For(world);
        navigation.Fallback = () =>
        {
            counts.Escapes++;
            Show();
            return true;
        };
        root.AddComponent<QuitOnQ>(q => q.Counts = counts);
        world.Add(root);
        return counts;
    }

    private sealed class QuitOnQ : Component
    {
        private const double BusySeconds = 0.06;

        public InputProbeCounts Counts { get; set; } = null!;

        protected override void Update()
        {
            if (World.Keys.WasPressed(Key.Q))
            {
                Counts.QuitAsked = true;
            }

            var busy = System.Diagnostics.Stopwatch.StartNew();
            while (busy.Elapsed.TotalSeconds < BusySeconds)
            {
                Thread.SpinWait(1000);
            }
        }
    }
}

/// <summary>What the input check has counted.</summary>
public sealed class InputProbeCounts
{
    public int Clicks { get; set; }

    public int Escapes { get; set; }

    public bool QuitAsked { get; set; }

    /// <summary>The host has said the button is on screen and taking clicks.</summary>
    public bool Announced { get; set; }

    public override string ToString() => $"input probe: clicks {Clicks}, escapes {Escapes}";
}
