/*
 * Builds the gallery as one UI tree: a fixed header above a scrolling column of sections. Build
 * creates the scroll view, and Section adds a titled panel and returns its body node, which
 * Buttons, Texts, Meters and Scratch fill with absolutely placed widgets. Sprites makes its own
 * panel because its height depends on the number of names. GalleryAnimator, music and click sounds
 * are attached to the finished tree. ScrollTo works on a built tree that already belongs to a
 * world.
 */
using System.Numerics;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Gallery;

/// <summary>
/// Every widget, text style and sprite on one scrolling page, for checking art and widgets at a glance.
/// </summary>
public static class GalleryScreen
{
    public static readonly Rgba Ink = Rgba.FromHex("#1D2340");
    public static readonly Rgba Gold = Rgba.FromHex("#FFD23F");

    public static GameObject Build(IEnumerable<string> spriteNames)
    {
        var root = UiBuilder.Canvas("Gallery");
        root.Image("Background", Place.Fill(), "bg_lobby");
        var header = root.Panel("Header", Place.TopStrip(170), "panel_header");
        header.Label("Title", Place.Fill(40, 18, 300, 30), "SCRATCH HOUSE", 78, align: UiAlign.MiddleLeft, bold: true).Outlined(Rgba.FromHex("#3B1680"), 5).Shadowed(6);
        var coins = header.Panel("Coins", Place.Anchored(UiAlign.MiddleRight, 270, 84, -30, -6), "bar_back");
        coins.Image("Coin", Place.Anchored(UiAlign.MiddleLeft, 74, 74, 6), "coin");
        coins.Label("Amount", Place.Fill(80, 4, 16, 8), "12,345", 48, Gold, UiAlign.MiddleRight, bold: true).Outlined(new Rgba(0, 0, 0, 0.5f), 3);

        // The 170 units left free at the top match the header's height; change both together.
        var view = root.Node("Scroll", Place.Fill(0, 170, 0, 0));
        // Starts with no height of its own; fitContent on the layout below is there to size it to
        // the stacked sections.
        var content = view.Node("Content", Place.TopStrip(0).WithPivot(new Vector2(0.5f, 0)));
        content.AddComponent<StackLayout>(s =>
        {
            s.spacing = 26;
            s.padding = new UiPadding(0, 26, 0, 60);
            s.fitContent = true;
        });
        view.AddComponent<ScrollView>(s => s.content = content.Rect());

        Buttons(Section(content, "BUTTONS", 220));
        Texts(Section(content, "TEXT", 420));
        Meters(Section(content, "METERS AND TIMERS", 250));
        Scratch(Section(content, "SCRATCH AND PARTICLES", 520));
        // Ordinal order keeps the grid the same whatever the culture or the order the names arrive
        // in.
        Sprites(content, spriteNames.Order(StringComparer.Ordinal).ToList());
        // Sits on the root because its Start searches downwards from its own object for the bars,
        // label and scratch pad.
        root.AddComponent<GalleryAnimator>();
        root.AddComponent<AudioSource>(a =>
        {
            // MusicDesigns matches "lobby" in this name and makes the fixed lobby tune.
            a.Clip = new AudioClip("lobby_music");
            a.Loop = true;
            a.Volume = 0.3f;
            a.PlayOnAwake = true;
        });
        // Runs after the sections are built, so their buttons exist to be found; a button added
        // below this loop would stay silent.
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // The world is read at the moment of the click, because the tree need not belong to
            // one while it is being built.
            button.onClick.AddListener(() => root.World?.Audio.PlayOneShot(new AudioClip("button_click")));
        }

        return root;
    }

    /// <summary>Scrolls the page down by this many units (for looking at the lower sections).</summary>
    public static void ScrollTo(GameObject root, float offset)
    {
        if (root.GetComponentInChildren<ScrollView>() is { } view)
        {
            // Positions must be worked out before ScrollRange is read, or the range would not
            // reflect the current content. This also means root must already be in a world.
            UiSystem.LayoutPass(root.World!);
            // The normalised position is 1 at the top, so an offset of 500 in a range of 2000
            // gives 0.75. The lower bound of 1 avoids a division by zero when everything fits.
            view.verticalNormalizedPosition = 1 - offset / MathF.Max(1, view.ScrollRange().Y);
        }
    }

    private static GameObject Section(GameObject content, string title, float height)
    {
        // The extra 90 units hold the heading. For a height of 220 the panel is 310 tall, and
        // after margins of 86 and 20 the body has 204.
        var section = content.Panel(title, Place.Box(0, 0, 960, height + 90), "panel_white");
        section.Label("Heading", Place.Box(40, 18, 880, 60), title, 44, Rgba.FromHex("#6D3FD6"), UiAlign.MiddleLeft, bold: true);
        // Side margins of 36 leave 888 of the panel's 960 units, the width the section fillers lay
        // out against.
        return section.Node("Body", Place.Fill(36, 86, 36, 20));
    }

    private static void Buttons(GameObject body)
    {
        var row = body.Node("Row", Place.Fill());
        row.AddComponent<GridLayout>(g =>
        {
            // Three columns of 280 with two gaps of 14 take 868 of the body's 888 units. The 1 by
            // 1 boxes passed to the buttons are only placeholders, since the grid sets the cell
            // size.
            g.cellSize = new Vector2(280, 96);
            g.spacing = new Vector2(14, 18);
            g.columns = 3;
        });
        row.Button("Play", Place.Box(0, 0, 1, 1), "button_green", "PLAY");
        row.Button("New", Place.Box(0, 0, 1, 1), "button_blue", "NEW TICKET", captionSize: 38);
        row.Button("Check", Place.Box(0, 0, 1, 1), "button_orange", "CHECK TICKET", captionSize: 38);
        row.Button("Buy", Place.Box(0, 0, 1, 1), "button_gold", "BUY 500");
        row.Button("Spin", Place.Box(0, 0, 1, 1), "button_purple", "SPIN");
        var disabled = row.Button("Locked", Place.Box(0, 0, 1, 1), "button_grey", "LOCKED");
        disabled.interactable = false;
    }

    private static void Texts(GameObject body)
    {
        var white = Rgba.White;
        body.Label("Big", Place.Box(0, 0, 888, 90), "1,250,000", 86, Gold, UiAlign.MiddleLeft, bold: true).Outlined(Rgba.FromHex("#8A4B00"), 5).Shadowed(6);
        body.Label("Rich", Place.Box(0, 96, 888, 64), "<b>BOLD</b>, <color=#FF4757>RED</color>, <color=#2BD66B>GREEN</color> and <s>STRUCK</s> text", 44, Ink, UiAlign.MiddleLeft);
        body.Label("Outline", Place.Box(0, 166, 430, 64), "OUTLINED", 52, white, UiAlign.MiddleLeft, bold: true).Outlined(Rgba.FromHex("#2F6BFF"), 4);
        body.Label("Shadow", Place.Box(450, 166, 438, 64), "DROP SHADOW", 52, white, UiAlign.MiddleLeft, bold: true).Shadowed(5, new Rgba(0, 0, 0, 0.6f));
        body.Label("Wrap", Place.Box(0, 236, 560, 96), "Scratch three matching amounts to win that prize. Lines wrap at spaces to fit the box.", 30, Ink, UiAlign.TopLeft);
        body.Label("Small", Place.Box(580, 236, 308, 96), "right aligned\nsmall print 22", 22, Rgba.FromHex("#5B6480"), UiAlign.TopRight);
        var fit = body.Label("Fit", Place.Box(0, 340, 300, 60), "SHRINKS TO FIT THIS BOX", 48, Rgba.FromHex("#FF8A1F"), UiAlign.MiddleLeft, bold: true);
        // Wrapping is turned off as well, so the long caption has to shrink on one line instead of
        // breaking into several.
        fit.shrinkToFit = true;
        fit.wrap = false;
        body.Label("Centre", Place.Box(320, 340, 568, 60), "<color=#8B5CF6>centred</color> in its box", 36, Ink);
    }

    private static void Meters(GameObject body)
    {
        body.Image("BarBack", Place.Box(0, 10, 560, 52), "bar_back");
        var fill = body.Image("BarFill", Place.Box(0, 10, 560, 52), "bar_fill");
        // Renamed from "BarFill" because GalleryAnimator searches for this exact name; the timer
        // below is treated the same way.
        fill.gameObject.Name = "AnimatedBar";
        body.Label("BarText", Place.Box(0, 10, 560, 52), "LEVEL 12", 34, Rgba.White, bold: true).Outlined(new Rgba(0, 0, 0, 0.5f), 2);
        body.Image("GoldBack", Place.Box(0, 86, 560, 52), "bar_back");
        var gold = body.Image("GoldFill", Place.Box(0, 86, 560, 52), "bar_fill_gold");
        // Shows the reversed fill, from the opposite end to the bar above. Its amount stays fixed,
        // as the animator does not look for it.
        gold.fillOrigin = 1;
        gold.fillAmount = 0.45f;
        // A dimmed coin under the timer, so the part already emptied still shows as a shadow.
        body.Image("TimerBack", Place.Box(620, 0, 150, 150), "coin", new Rgba(0.25f, 0.25f, 0.35f, 0.6f));
        var timer = body.Image("Timer", Place.Box(620, 0, 150, 150), "coin");
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = 2;
        timer.gameObject.Name = "AnimatedTimer";
        var tank = body.Image("Tank", Place.Box(800, 0, 80, 150), "bar_fill");
        tank.fillMethod = FillMethod.Vertical;
        tank.fillAmount = 0.6f;
        body.Label("Caption", Place.Box(0, 150, 888, 40), "horizontal, reversed, radial and vertical fills", 26, Rgba.FromHex("#5B6480"), UiAlign.MiddleLeft);
    }

    private static void Scratch(GameObject body)
    {
        var prize = body.Panel("Prize", Place.Box(0, 0, 420, 500), "ticket_frame_number_match");
        prize.Label("Win", Place.Fill(30, 60, 30, 260), "YOU WIN", 54, Gold, bold: true).Outlined(new Rgba(0, 0, 0, 0.5f), 3);
        prize.Image("Coins", Place.Centered(150, 150, 0, 20), "coin_stack");
        prize.Label("Amount", Place.Fill(30, 330, 30, 60), "500", 80, Rgba.White, bold: true).Outlined(Rgba.FromHex("#8A4B00"), 4);
        // Added after the prize so that it covers it. The inset of 14 on each side gives 420 - 28
        // = 392 by 500 - 28 = 472, leaving the ticket frame visible around the cover.
        var cover = body.Panel("Cover", Place.Box(14, 14, 392, 472), "cover_number_match");
        cover.AddComponent<ScratchPad>(p =>
        {
            p.quality = 2;
            p.brushSize = 70;
        });
        body.Label("Hint", Place.Box(440, 0, 448, 160), "Drag across the cover to scratch it. The count below is the engine's cleared share.", 28, Ink, UiAlign.TopLeft);
        // GalleryAnimator finds this label by the name "Progress" and replaces the text once the
        // pad has a mask.
        body.Label("Progress", Place.Box(440, 170, 448, 60), "0% cleared", 44, Rgba.FromHex("#6D3FD6"), UiAlign.MiddleLeft, bold: true);
        var burst = body.Node("Burst", Place.Box(660, 380, 10, 10));
        burst.AddComponent<BurstEmitter>(e =>
        {
            e.burst = ParticleBurst.Confetti;
            // Confetti plays as soon as it is enabled. The sparkle below does not set this, and
            // both are replayed together by GalleryAnimator every 2.2 s or so.
            e.playOnEnable = true;
        });
        var sparkle = body.Node("Sparkle", Place.Box(600, 300, 10, 10));
        sparkle.AddComponent<BurstEmitter>(e => e.burst = ParticleBurst.Sparkle);
    }

    private static void Sprites(GameObject content, List<string> names)
    {
        // Rounds up to whole rows of six: 13 names give 18 / 6 = 3 rows, and an empty list gives
        // 0. The 6 must match the grid's column count below.
        int rows = (names.Count + 5) / 6;
        // Each row takes 166 units, a 156 cell plus a gap of 10, and 110 covers the grid's margins
        // of 90 and 20. Three rows make a panel 608 tall.
        var section = content.Panel("SPRITES", Place.Box(0, 0, 960, rows * 166 + 110), "panel_dark");
        section.Label("Heading", Place.Box(40, 18, 880, 60), $"SPRITES ({names.Count})", 44, Gold, UiAlign.MiddleLeft, bold: true);
        var grid = section.Node("Grid", Place.Fill(24, 90, 24, 20));
        grid.AddComponent<GridLayout>(g =>
        {
            // Six cells of 146 and five gaps of 6 make 906, just inside the 912 units left between
            // the side margins.
            g.cellSize = new Vector2(146, 156);
            g.spacing = new Vector2(6, 10);
            g.columns = 6;
        });
        foreach (var name in names)
        {
            var cell = grid.Node(name, Place.Box(0, 0, 1, 1));
            // Stops 40 units above the cell's bottom edge, leaving room for the name label that
            // starts at 118 of 156.
            var img = cell.Image("Sprite", Place.Fill(14, 6, 14, 40), name);
            img.preserveAspect = true;
            var label = cell.Label("Name", Place.Fill(0, 118, 0, 0), name, 18, Rgba.FromHex("#C9D2E3"));
            // Long sprite names shrink to the cell's width on a single line, so they do not run
            // into neighbouring cells.
            label.shrinkToFit = true;
            label.wrap = false;
        }
    }
}
