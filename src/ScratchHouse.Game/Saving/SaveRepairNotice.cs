using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Saving;

/// <summary>
/// Tells the player, over the lobby, what happened to a save that was damaged (one plain sentence:
/// what happened and what was kept), or, when the save cannot be written at all, offers the choice:
/// play without saving (then said on screen for the whole session) or quit.
/// </summary>
public sealed class SaveRepairNotice : Component
{
    public const int SortingOrder = 81;
    public const string PlayWithoutSavingCaption = "PLAY WITHOUT SAVING";
    public const string QuitCaption = "QUIT";
    public const string NotSavingText = "Not saving: nothing you win is kept when you quit.";

    /// <summary>
    /// Set by AddTo while the component is being added; Start reads it to word the message.
    /// </summary>
    public SaveOpening opening = SaveOpening.Clean;

    public Label? message;

    public GameObject? card;

    /// <summary>
    /// Built only when the save is unavailable, so it stays null for a rebuilt one.
    /// </summary>
    public GameObject? notSavingStrip;

    /// <summary>The one sentence shown for a damaged save; null when there is nothing to say.</summary>
    public static string? Sentence(SaveOpening opening, long balance, TimeProvider clock) => opening switch
    {
        { State: SaveState.Rebuilt, Kept: SaveSource.LastGoodCopy, KeptFrom: { } from } =>
            $"Your save was damaged, so it was set aside and your coins and progress were brought back as they were on {When(from, clock)}: {PlayerProfile.Format(balance)} coins.",
        { State: SaveState.Rebuilt, Kept: SaveSource.Ledger, KeptFrom: { } from } =>
            $"Your save was damaged, so it was set aside; your {PlayerProfile.Format(balance)} coins were rebuilt from your coin record and your progress brought back as it was on {When(from, clock)}.",
        { State: SaveState.Rebuilt, Kept: SaveSource.Ledger } =>
            $"Your save was damaged, so it was set aside; your {PlayerProfile.Format(balance)} coins were rebuilt from your coin record, and the rest starts afresh.",
        { State: SaveState.Rebuilt } =>
            $"Your save was damaged and no good copy was left, so you start again with {PlayerProfile.Format(balance)} coins; the damaged file was kept as {Path.GetFileName(opening.MovedAsidePath)}.",
        { State: SaveState.Unavailable, Kept: SaveSource.ReadWithoutWriting } =>
            $"Your progress cannot be saved: {opening.Problem}. Play on from your {PlayerProfile.Format(balance)} coins without saving (nothing new is kept when you quit), or quit and fix it.",
        { State: SaveState.Unavailable } =>
            $"Your progress cannot be saved: {opening.Problem}. Play without saving (nothing is kept when you quit), or quit and fix it.",
        _ => null,
    };

    /// <summary>
    /// Adds the notice over the main screen when the opening of the save has something to say. A
    /// repaired save is told in its turn with the other screens that come unasked, so it never stands
    /// over a level-up; a save that cannot be written asks its question at once, before anything is played.
    /// </summary>
    public static void AddTo(World world)
    {
        var opening = world.GetService<SaveOpening>() ?? (world.Store as SqliteKeyValueStore)?.Opening;
        if (opening is not { State: SaveState.Rebuilt or SaveState.Unavailable })
        {
            return;
        }

        if (opening.State == SaveState.Rebuilt)
        {
            world.Screens.Register(OverlayNames.SaveRepaired, () => Build(opening));
            OverlayLoading.Load(world, OverlayNames.SaveRepaired);
            return;
        }

        var root = Build(opening);
        root.IsPersistent = true;
        world.Add(root);
    }

    private static GameObject Build(SaveOpening opening)
    {
        var root = UiBuilder.Canvas(OverlayNames.SaveRepaired, SortingOrder);
        var notice = root.AddComponent<SaveRepairNotice>(n => n.opening = opening);
        bool choice = opening.State == SaveState.Unavailable;
        if (choice)
        {
            root.Image("Dim", Place.Fill(), null, LobbySprites.Veil, raycastTarget: true);
        }

        var box = root.Panel("Card", choice ? Place.Centered(860, 700) : Place.Anchored(UiAlign.TopCenter, 900, 420, dy: 250), LobbySprites.PanelWhite);
        box.Label("Title", Place.TopStrip(90, 30), choice ? "CANNOT SAVE" : "SAVE REPAIRED", 52, LobbySprites.Ink, bold: true);
        notice.message = box.Label("Message", Place.Fill(50, 120, 50, choice ? 300 : 150), "", 32, LobbySprites.SoftText, bold: true);
        if (choice)
        {
            box.Button("Play", Place.Anchored(UiAlign.BottomCenter, 640, 120, dy: -170), LobbySprites.ButtonGreen, PlayWithoutSavingCaption, notice.PlayWithoutSaving, 44);
            box.Button("Quit", Place.Anchored(UiAlign.BottomCenter, 640, 120, dy: -36), LobbySprites.ButtonRed, QuitCaption, notice.Quit, 44);
            var strip = root.Panel("NotSaving", Place.BottomStrip(80), null, new Rgba(0.55f, 0.08f, 0.12f, 0.9f));
            strip.Label("Text", Place.Fill(20, 0, 20, 0), NotSavingText, 30, Rgba.White, bold: true);
            strip.SetActive(false);
            notice.notSavingStrip = strip;
        }
        else
        {
            box.Button("Ok", Place.Anchored(UiAlign.BottomCenter, 320, 110, dy: -30), LobbySprites.ButtonGreen, "OK", notice.Dismiss, 48);
        }

        notice.card = box;
        return root;
    }

    protected override void Start()
    {
        if (message != null)
        {
            // The balance is read here rather than in AddTo, so the sentence shows the coins held
            // when the notice starts.
            message.text = Sentence(opening, PlayerProfile.credits, World.WallClock) ?? "";
        }

        World.Log.Info("save: " + (message?.text ?? ""));
    }

    public void Dismiss()
    {
        card?.SetActive(false);
        if (World.Screens.IsLoaded(OverlayNames.SaveRepaired))
        {
            OverlayLoading.Unload(World, OverlayNames.SaveRepaired);
        }
    }

    public void PlayWithoutSaving()
    {
        // The veil must go with the card, or it would go on catching clicks over the lobby.
        gameObject.Find("Dim")?.SetActive(false);
        card?.SetActive(false);
        notSavingStrip?.SetActive(true);
    }

    public void Quit() => QuitSignal.For(World).Request();

    /// <summary>
    /// Shows the clock's local time without a year: 14:05 UTC on 3 May reads "3 May at 16:05" in a
    /// zone two hours ahead.
    /// </summary>
    private static string When(DateTimeOffset utc, TimeProvider clock) =>
        TimeZoneInfo.ConvertTime(utc, clock.LocalTimeZone).ToString("d MMM 'at' HH:mm", CultureInfo.InvariantCulture);
}
