using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Screens;

/// <summary>
/// A desktop habit: resting the pointer on a button for a moment shows a short line saying what it
/// does, just above it (below when there is no room). One tip is shown at a time, on a layer above
/// every screen that never catches the pointer.
/// </summary>
public sealed class HoverTip : Component
{
    public const float Delay = 0.45f;
    public const string LayerName = "TipLayer";
    private const float Width = 560;
    private const float Height = 96;

    /// <summary>The line to show; asked when the tip appears, so it can follow the button's state.</summary>
    public Func<string>? text;

    private Button? button;
    private float hoveredFor = -1;

    /// <summary>Gives the button a tip.</summary>
    public static HoverTip AddTo(Button button, string text) => AddTo(button, () => text);

    public static HoverTip AddTo(Button button, Func<string> text) => button.gameObject.AddComponent<HoverTip>(t => t.text = text);

    /// <summary>The tip on show, or null.</summary>
    public static Label? Shown(World world) =>
        world.Roots.FirstOrDefault(r => r.Name == LayerName)?.Find("Tip") is { ActiveSelf: true } tip ? tip.Find("Text")?.GetComponent<Label>() : null;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onPointerEnter.AddListener(() => hoveredFor = 0);
        button?.onPointerExit.AddListener(Hide);
        button?.onClick.AddListener(Hide);
    }

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        if (hoveredFor < 0)
        {
            return;
        }

        float before = hoveredFor;
        hoveredFor += World.Clock.UnscaledDeltaTime;
        if (before < Delay && hoveredFor >= Delay && button is { IsInteractable: true } && text?.Invoke() is { Length: > 0 } line)
        {
            Show(line);
        }
    }

    /// <summary>Shows a line by an object for a while, as a tap's answer (a locked ticket says what opens it).</summary>
    public static void Flash(GameObject near, string line, float seconds = 2.2f)
    {
        if (near.World is not { } world)
        {
            return;
        }

        ShowAt(world, near, line).GetComponent<TipClock>()!.hideAt = world.Clock.Time + seconds;
    }

    private void Show(string line) => ShowAt(World, gameObject, line).GetComponent<TipClock>()!.hideAt = double.MaxValue;

    private static GameObject ShowAt(World world, GameObject near, string line)
    {
        var tip = Layer(world).Find("Tip")!;
        tip.Find("Text")!.GetComponent<Label>()!.text = line;
        var bounds = near.GetComponent<UiRect>()?.WorldBounds ?? new RectF(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f, 0, 0);
        float y = bounds.Top - (Height / 2) - 12;
        if (y - (Height / 2) < 0)
        {
            y = bounds.Bottom + (Height / 2) + 12;
        }

        float x = Math.Clamp(bounds.Center.X, (Width / 2) + 8, VirtualScreen.Width - (Width / 2) - 8);
        tip.Transform.Position = new Vector2(x, y);
        tip.SetActive(true);
        return tip;
    }

    private void Hide()
    {
        if (hoveredFor >= Delay && World?.Roots.FirstOrDefault(r => r.Name == LayerName)?.Find("Tip") is { } tip)
        {
            tip.SetActive(false);
        }

        hoveredFor = -1;
    }

    private static GameObject Layer(World world)
    {
        if (world.Roots.FirstOrDefault(r => r.Name == LayerName) is { } layer)
        {
            return layer;
        }

        layer = UiBuilder.Canvas(LayerName, sortingOrder: 95);
        layer.GetComponent<Canvas>()!.acceptsInput = false;
        layer.IsPersistent = true;
        var tip = layer.Panel("Tip", Place.Centered(Width, Height), Sprites.PanelDark, new Rgba(1, 1, 1, 0.96f));
        var label = tip.Label("Text", Place.Fill(18, 8, 18, 8), "", 34, Rgba.White, bold: true);
        label.shrinkToFit = true;
        tip.AddComponent<TipClock>();
        tip.SetActive(false);
        return world.Add(layer);
    }
}
