/*
 * Builds the climbing board as one tree of UI objects; Register hands Build to the screen system
 * under the overlay's name. The picks, tally and prize labels go to a CashClimberBonusGame on the
 * root, and no values are dealt here. The X button and ClimberBack both close through the one
 * LoadSceneAysnc on the root, so ClimberBack must sit on that same object. ClimberIntro pops the
 * panel in when it is enabled.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>
/// The "CASH_CLIMBER_BONUS" overlay: a ladder of five rows of five face-down picks, row 0 at the
/// bottom, the running tally above, the price and prize rule below. Closing it mid-climb keeps the
/// climb for the next opening.
/// </summary>
public static class CashClimberLayout
{
    public const string FaceBack = "climber_back";

    /// <summary>
    /// A value below 0 gets the one minus1 name, and −1 is the only negative the board deals; 50
    /// gives climber_face_50.
    /// </summary>
    public static string Face(int value) => value < 0 ? "climber_face_minus1" : $"climber_face_{value}";

    public static void Register(World world) => world.Screens.Register(OverlayNames.CashClimberBonus, Build);

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas(OverlayNames.CashClimberBonus, PlaceholderOverlay.SortingOrder);
        var closer = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(900, 1340), ClimberSprites.Board);
        var header = box.Panel("Header", Place.TopStrip(170, -40), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), "CASH CLIMBER", 68, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 120, 110, 30, -46), LobbySprites.ButtonRed, "X", closer.UnloadScene, 54);

        var tallyBox = box.Panel("Tally", Place.Box(250, 150, 400, 110), ClimberSprites.TallyPanel);
        tallyBox.Label("Caption", Place.Box(0, 4, 400, 36), "TALLY", 30, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        var tally = tallyBox.Label("Value", Place.Box(0, 36, 400, 70), "0", 62, ClimberColours.Gold, bold: true).Outlined(LobbySprites.Ink, 3);

        const float pickW = 140, pickH = 150, gapX = 18, gapY = 22;
        // Centres the columns in the 900 wide panel: five picks and four gaps take 5 × 140 + 4 ×
        // 18 = 772, which leaves 64 on each side.
        float left = (900 - (ClimberOdds.PicksPerRow * pickW + (ClimberOdds.PicksPerRow - 1) * gapX)) / 2;
        // Here y grows downwards, so the ladder's foot is 290 + 5 × 172 = 1150; row 0 starts at
        // 978 and row 4 at 290.
        float bottom = 290 + ClimberOdds.Rows * (pickH + gapY);
        // Must keep the order of FaceValues: a pick finds its picture by FaceIndex, so −1 reads
        // index 10.
        var faces = CashClimberPick.FaceValues.Select(Face).ToArray();
        var picks = new List<CashClimberPick>();
        for (int row = 0; row < ClimberOdds.Rows; row++)
        {
            float y = bottom - (row + 1) * (pickH + gapY);
            box.Label($"Step_{row}", Place.Box(8, y, 60, pickH), (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, ClimberColours.Gold, bold: true).Outlined(LobbySprites.Ink, 3);
            for (int k = 0; k < ClimberOdds.PicksPerRow; k++)
            {
                var go = box.Panel($"Pick_{row}_{k}", Place.Box(left + k * (pickW + gapX), y, pickW, pickH), FaceBack);
                // Has to be there before the pick, whose Awake looks for a Button on its own
                // object and hooks the click to it.
                go.AddComponent<Button>();
                // Copied in each pass, because a lambda captures the variable itself and a for
                // loop shares one across its passes.
                int r = row, id = k;
                picks.Add(go.AddComponent<CashClimberPick>(p =>
                {
                    p.row = r;
                    p.locationId = id;
                    p.multiplerImages = faces;
                }));
            }
        }

        box.Label("Rule", Place.Box(40, bottom + 14, 820, 50),
            $"CLIMB FOR {PlayerProfile.Format(ClimberOdds.Stake)}: PICK ONE PER ROW, WIN THE TALLY × {ClimberOdds.CoinsPerPoint}", 30, Rgba.White, bold: true).shrinkToFit = true;
        var prize = box.Label("Prize", Place.Box(40, bottom + 66, 820, 64), "", 46, ClimberColours.Gold, bold: true).Outlined(LobbySprites.Ink, 3);
        prize.shrinkToFit = true;

        var game = root.AddComponent<CashClimberBonusGame>(g =>
        {
            g.cashClimberPicks = picks.ToArray();
            g.multiplerTallyText = tally;
            g.prizeText = prize;
        });
        root.AddComponent<ClimberIntro>(i => i.board = box);
        root.AddComponent<ClimberBack>();
        _ = game;
        return root;
    }
}

internal static class ClimberColours
{
    public static readonly Rgba Gold = Rgba.FromHex("#FFD54A");
}

/// <summary>Back closes the board like its X.</summary>
public sealed class ClimberBack : Component, IBackHandler
{
    bool IBackHandler.OnBack()
    {
        // Without a loader on the object nothing closes, yet the result is still true.
        GetComponent<LoadSceneAysnc>()?.UnloadScene();
        return true;
    }
}

/// <summary>The board's entrance; the controller starts the first row when it is over.</summary>
public sealed class ClimberIntro : Component
{
    public GameObject? board;

    protected override void OnEnable()
    {
        if (board is null)
        {
            return;
        }

        // Set before the tween so the board grows from 0.8; OutBack runs a little past 1 before it
        // settles.
        board.Transform.LocalScale = new(0.8f, 0.8f);
        board.Transform.ScaleTo(1, 0.35f).SetEase(Ease.OutBack);
    }
}
