/*
 * Builds the node tree of both level-up overlays in code. Build stacks the panel's rows downward
 * with a running y, and BuildTicket and BuildLevelWindow fill in their parts. The root carries
 * CollectLevelUpReward, which the level and coin labels look up through their parents and which
 * the collect and play buttons pay through. Labels for levels and coins start empty, because the
 * components attached here write them once the screen runs.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>
/// The two level-up screens: a star with the new level over turning rays, the reward, the level window
/// with its experience bar and the collect button; the new-ticket screen adds the unlocked ticket's
/// lobby tile with a play button.
/// </summary>
public static class LevelUpLayout
{
    public const int SortingOrder = 55;
    private const float PanelWidth = 860;

    private static readonly Rgba Ink = TicketFrame.Ink;
    private static readonly Rgba Gold = TicketFrame.Gold;

    public static GameObject Build(string name, bool withNewTicket)
    {
        float panelHeight = withNewTicket ? 1220 : 820;
        var root = UiBuilder.Canvas(name, SortingOrder);
        root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        // The offset follows the panel's height, -370 for 820 and -570 for 1220, so the rays stay
        // centred near the panel's top edge, behind the star.
        var rays = root.Image("Rays", Place.Centered(1400, 1400, 0, -panelHeight / 2 + 40), Sprites.Ray, Gold.WithAlpha(0.45f)).gameObject;

        var panel = root.Panel("Panel", Place.Centered(PanelWidth, panelHeight, 0, withNewTicket ? 100 : 60), LobbySprites.PanelWhite);
        var header = panel.Panel("Header", Place.TopStrip(170, -20).WithPivot(new(0.5f, 0.5f)), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(200, 10, 200, 24), withNewTicket ? "NEW TICKET!" : "LEVEL UP!", 72, Rgba.White, bold: true)
            .Outlined(Ink, 4).shrinkToFit = true;

        // The star sits on the header's edge, carrying the new level.
        var star = panel.Node("Star", Place.Anchored(UiAlign.TopCenter, 300, 300, dy: -250));
        star.Image("Glow", Place.Centered(520, 520), Sprites.Glow, Gold.WithAlpha(0.8f));
        star.Image("Shape", Place.Fill(), Sprites.Star).Shadowed(8);
        var levelNumber = star.Label("Level", Place.Fill(50, 70, 50, 50), "", 96, Ink, bold: true);
        levelNumber.gameObject.AddComponent<LevelUI>();

        // Top of the next row, measured from the panel's top. Each row adds its height plus any
        // gap, so the reward box lands at 260 on the plain screen and at 810 with a ticket.
        float y = 170;
        var levelLine = panel.Label("LevelText", Place.Box(40, y, PanelWidth - 80, 90), "", 68, Ink, bold: true);
        levelLine.gameObject.AddComponent<LevelUpTextUI>();
        y += 90;

        var collect = root.AddComponent<CollectLevelUpReward>();
        if (withNewTicket)
        {
            panel.Label("Unlocked", Place.Box(40, y, PanelWidth - 80, 60), "YOU UNLOCKED A NEW TICKET", 40, LobbySprites.SoftText, bold: true);
            y += 60;
            BuildTicket(panel, root, collect, y);
            // The holder takes 390; the other 100 leaves room for the play button, which hangs 98
            // below the tile's foot.
            y += 490;
        }

        var reward = panel.Panel("Reward", Place.Box(90, y, PanelWidth - 180, 130), Sprites.PanelDark);
        reward.Image("CoinStack", Place.Anchored(UiAlign.MiddleLeft, 130, 120, 14), LobbySprites.CoinStack);
        var coins = reward.Label("Coins", Place.Fill(150, 8, 20, 12), "", 64, Gold, bold: true).Outlined(Ink, 4);
        coins.wrap = false;
        coins.shrinkToFit = true;
        coins.gameObject.AddComponent<LevelUpCoinRewardUI>();
        y += 150;

        BuildLevelWindow(panel, Place.Box(90, y, PanelWidth - 180, 96));

        panel.Button("CollectButton", Place.Anchored(UiAlign.BottomCenter, 460, 140, dy: -36), LobbySprites.ButtonGreen, "COLLECT", () =>
        {
            // Pay before closing. If more levels wait, this also schedules the next screen 0.4
            // seconds later, and that one opens only when no level-up screen is still loaded, so
            // the close must follow.
            collect.CollectReward();
            Close(root);
        }, 60);

        root.AddComponent<LevelUpMotion>(m =>
        {
            m.panel = panel;
            m.star = star;
            m.rays = rays;
        });
        return root;
    }

    /// <summary>The level window: the level in a star and the experience bar toward the next one.</summary>
    public static LevelWindowUI BuildLevelWindow(GameObject parent, Place place)
    {
        var window = parent.Node("LevelWindow", place);
        window.Image("Track", Place.Fill(70, 24, 10, 24), Sprites.BarBack);
        var bar = window.Image("Bar", Place.Fill(78, 32, 18, 32), "bar_fill_gold");
        // Empty until LevelWindowUI starts and reads the real share of experience.
        bar.fillAmount = 0;
        window.Image("Star", Place.Anchored(UiAlign.MiddleLeft, 96, 96), Sprites.Star);
        var level = window.Label("Level", Place.Anchored(UiAlign.MiddleLeft, 96, 96, dy: 4), "", 40, Ink, bold: true);
        return window.AddComponent<LevelWindowUI>(w =>
        {
            w.levelText = level;
            w.experienceBarImage = bar;
        });
    }

    /// <summary>
    /// Unloads through the LoadSceneAysnc component that Build puts on the root; without it the
    /// collect button would pay but leave the screen up.
    /// </summary>
    private static void Close(GameObject root) => root.GetComponent<LoadSceneAysnc>()?.UnloadScene();

    private static void BuildTicket(GameObject panel, GameObject root, CollectLevelUpReward collect, float y)
    {
        // The tile sits centred in a holder of its size, so the zoom brings it to the holder's middle.
        var holder = panel.Node("TicketHolder", Place.Box((PanelWidth - 270) / 2, y, 270, 390));
        var tile = TicketTile.Create();
        holder.AddChild(tile);
        Place.Centered(270, 390).ApplyTo(tile.Rect());
        // Starting pose for the zoom: 30% size, tilted by 12 degrees and 160 off the holder's
        // middle.
        tile.Transform.LocalScale = new(0.3f, 0.3f);
        tile.Transform.LocalRotation = -12;
        tile.Transform.LocalPosition = new(0, 160);
        // Found by name, so Build must have added "Dim" to the root before this runs, and a rename
        // there has to be repeated here.
        var dim = root.Find("Dim")!.GetComponent<Image>()!;
        var zoom = root.AddComponent<Stage.ZoomInTicket>(z =>
        {
            z.testTicketIcon = tile;
            z.backgroundFadeBlack = dim;
        });
        // Lightens the backdrop from Build's 0.78 to 0.55 on the ticket screen.
        dim.Color = dim.Color.WithAlpha(0.55f);
        root.OnStart(() => zoom.ZoomIn(null));
        // The unlocked ticket breathes until it is played.
        tile.Find("Icon")!.AddComponent<Stage.PulsingTicketEffect>();
        var display = tile.GetComponent<TicketDisplay>()!;
        // The tile's own lobby tap would zoom from this overlay; here a tap plays the ticket instead.
        tile.GetComponent<ClickExample>()!.yourButton = null;

        // Made without a click action because the player component it calls lives on this button's
        // own object; the listener is added below, once that exists.
        var play = tile.Button("PlayButton", Place.Anchored(UiAlign.BottomCenter, 230, 92, dy: 98), LobbySprites.ButtonPurple, "PLAY", null, 50);
        var opener = play.gameObject.AddComponent<OpenNewUnlockedTicket>();
        var player = play.gameObject.AddComponent<PlayUnlockedTicket>(p =>
        {
            p.collect = collect;
            p.opener = opener;
            p.display = display;
        });
        play.onClick.AddListener(player.Play);
        // A tap anywhere on the tile plays too. Tapping both cannot pay twice, since CollectReward
        // returns early once collected is set.
        tile.GetComponent<Button>()!.onClick.AddListener(player.Play);
        // Puts the card unlocked at the player's level into the display, the same one
        // PlayUnlockedTicket reads its card from.
        root.AddComponent<LevelUpNewTicketUI>(u => u.unlockedTicketDisplay = display);
    }
}
