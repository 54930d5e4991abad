using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Tickets.Bets;

/// <summary>
/// The bet selector on the game panel's bottom bar: a pill rising out of the bar's top edge, and the
/// panel of five options it opens above the bar. A tap beside the open panel closes it.
/// </summary>
public static class BetPanelLayout
{
    public const float ButtonWidth = 300;
    public const float ButtonHeight = 96;
    public const float PanelWidth = 960;
    public const float PanelHeight = 340;
    private const float OptionWidth = 172;
    private const float OptionHeight = 236;

    private static readonly Rgba CardInk = TicketFrame.Ink;

    public sealed record Parts(ChangeBet Selector, Button Button, GameObject Prompt, IReadOnlyList<BetMultiplier> Options);

    /// <summary>Builds the selector into the bar (call while building, before the bar is in the world).</summary>
    public static Parts Build(GameObject bottomBar)
    {
        ChangeBet? selector = null;

        // Raised half out of the bar so it reads as its own control next to the main button.
        var holder = bottomBar.Node("BetSelector", Place.Anchored(UiAlign.TopCenter, ButtonWidth + 16, ButtonHeight + 16, dy: -ButtonHeight / 2 - 8))
            .InLandscape(Place.Centered(ButtonWidth + 96, ButtonHeight + 32, 0, -40));
        holder.Image("Border", Place.Fill(), Sprites.Panel).gameObject.AddComponent<SetBetBorderColor>();
        var button = holder.Button("BetButton", Place.Fill(8), Sprites.ButtonRound, ChangeBet.OptionsCaption, () => selector?.TogglePanel(), 44);
        var caption = button.gameObject.Find("Caption")!.GetComponent<Label>()!;
        caption.wrap = false;
        caption.shrinkToFit = true;

        // The prompt covers everything above the bar so a tap beside the options closes it.
        // In landscape the bar is the side panel at the right, under the top bar.
        var prompt = bottomBar.Node("BetPrompt", Place.Fill(0, -(VirtualScreen.PortraitSize.Y - GamePanelLayout.BottomBarHeight), 0, GamePanelLayout.BottomBarHeight))
            .InLandscape(Place.Fill(-(VirtualScreen.LandscapeSize.X - GamePanelLayout.SidePanelWidth), -GamePanelLayout.TopBarHeight, 0, 0));
        var closer = prompt.Image("Outside", Place.Fill(), null, new Rgba(0.02f, 0.01f, 0.08f, 0.45f), raycastTarget: true).gameObject.AddComponent<Button>();
        closer.onClick.AddListener(() => selector?.TogglePanel());

        var border = prompt.Panel("Border", Place.Anchored(UiAlign.BottomCenter, PanelWidth + 20, PanelHeight + 20, dy: -40), Sprites.Panel);
        border.AddComponent<SetBetBorderColor>();
        var box = border.Panel("Box", Place.Fill(10), Sprites.PanelDark);
        box.Image("Catch", Place.Fill(), null, Rgba.Clear, raycastTarget: true);
        box.Label("Title", Place.TopStrip(64, 14), "CHOOSE YOUR BET", 40, TicketFrame.Gold, bold: true).Outlined(CardInk, 3);

        var options = new List<BetMultiplier>();
        var objects = new List<GameObject>();
        float gap = (PanelWidth - 5 * OptionWidth) / 6;
        for (int i = 0; i < 5; i++)
        {
            float x = gap + i * (OptionWidth + gap);
            var option = BuildOption(box, i, Place.Box(x, 84, OptionWidth, OptionHeight));
            var go = option.gameObject;
            go.GetComponent<Button>()!.onClick.AddListener(() =>
            {
                selector?.SetBet(go);
                selector?.TogglePanel();
            });
            options.Add(option);
            objects.Add(go);
        }

        prompt.SetActive(false);
        selector = holder.AddComponent<ChangeBet>(c =>
        {
            c.changeBetPrompt = prompt;
            c.changeBetButton = button;
            c.bets = objects.ToArray();
            c.betMutliplierText = caption;
        });
        return new Parts(selector, button, prompt, options);
    }

    private static BetMultiplier BuildOption(GameObject box, int index, Place place)
    {
        var card = box.Panel("Bet" + (index + 1), place, Sprites.Panel);
        var picture = card.GetComponent<Image>()!;
        var multiplier = card.Label("Multiplier", Place.Box(8, 20, OptionWidth - 16, 100), "", 76, CardInk, bold: true);
        multiplier.wrap = false;
        multiplier.shrinkToFit = true;
        var pill = card.Panel("Total", Place.Anchored(UiAlign.BottomCenter, OptionWidth - 20, 78, dy: -14), Sprites.BarBack);
        pill.Image("Coin", Place.Anchored(UiAlign.MiddleLeft, 50, 50, 8), Sprites.Coin);
        var total = pill.Label("Amount", Place.Fill(56, 4, 8, 6), "", 38, TicketFrame.Gold, bold: true).Outlined(CardInk, 2);
        total.wrap = false;
        total.shrinkToFit = true;
        total.minFontSize = 20;
        card.AddComponent<Button>(b => b.targetGraphic = picture);
        return card.AddComponent<BetMultiplier>(m =>
        {
            m.multiplier = ChangeBet.OptionsForLevel(0)[index];
            m.betmultiplierText = multiplier;
            m.totalBetText = total;
            m.background = picture;
        });
    }
}
