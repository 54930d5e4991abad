/*
 * Builds the purchase dialog as a tree of nodes and hands the ones that change to a
 * PurchaseConfirmation component, which drives them from then on. The choices, processing and
 * declined nodes are alternative contents of one box: the component's Refresh shows one of them
 * according to the service's current or declined request. Button taps go back through the
 * component to the service.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>The confirmation dialog of the test store, drawn above every other screen.</summary>
public static class PurchaseConfirmationLayout
{
    public const int SortingOrder = 90;

    public static GameObject Build(LocalPurchaseService service)
    {
        var root = UiBuilder.Canvas(LocalPurchaseService.ConfirmationScreen, SortingOrder);
        root.Image("Dim", Place.Fill(), null, StoreSprites.Dim, raycastTarget: true);
        var box = root.Panel("Dialog", Place.Centered(860, 940), StoreSprites.Panel);
        box.Transform.LocalScale = new(0.8f, 0.8f);
        // The tween waits for OnStart because it needs a world to run in. It grows the box from
        // the 0.8 set above to 1, and OutBack overshoots slightly before settling.
        box.OnStart(() => box.Transform.ScaleTo(1, 0.2f).SetEase(Ease.OutBack));

        var ribbon = box.Panel("Ribbon", Place.TopStrip(150), StoreSprites.TestStoreRibbon, Rgba.FromHex("#FFB300"));
        ribbon.Label("Title", Place.Fill(20, 14, 20, 56), "TEST STORE", 64, Rgba.White, bold: true).Outlined(StoreSprites.Ink, 3);
        // On a plain pill: over the ribbon's stripes the words would fade in and out of the pattern.
        var note = ribbon.Panel("NoteBack", Place.Anchored(UiAlign.BottomCenter, 520, 50, dy: -8), Lobby.LobbySprites.PanelWhite, Rgba.FromHex("#FFF6E0"));
        note.Label("Note", Place.Fill(12, 2, 12, 4), "No real money is charged", 34, StoreSprites.Ink, bold: true).shrinkToFit = true;

        box.Image("Glow", Place.Centered(360, 360, 0, -210), StoreSprites.Glow, new Rgba(1, 0.9f, 0.5f, 0.8f));
        var pile = box.Image("Coins", Place.Centered(260, 260, 0, -210), StoreSprites.CoinStack);
        pile.gameObject.OnStart(() => pile.transform.ScaleTo(1.06f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        var question = box.Label("Question", Place.Centered(760, 180, 0, 20), "", 56, StoreSprites.Ink, bold: true);

        // Added before the buttons because their handlers are its methods. The fields assigned
        // further down are still null here, which Refresh tolerates by checking each one.
        var screen = root.AddComponent<PurchaseConfirmation>(c =>
        {
            c.service = service;
            c.question = question;
        });

        // Starting 560 down the 940 high box leaves 380 for the rows; the lowest ends at 300 + 60
        // = 360.
        var choices = box.Node("Choices", Place.Fill(0, 560, 0, 0));
        screen.buyButton = choices.Button("Buy", Place.Anchored(UiAlign.TopCenter, 560, 140, 0, 20), StoreSprites.ButtonGreen, "BUY", screen.Buy, 60);
        choices.Button("Cancel", Place.Anchored(UiAlign.TopCenter, 420, 110, 0, 180), StoreSprites.ButtonGrey, "CANCEL", screen.Cancel, 44);
        // With no sprite and a clear colour, only the caption added below is visible; the button
        // supplies the tap area.
        var decline = choices.Button("Decline", Place.Anchored(UiAlign.TopCenter, 560, 60, 0, 300), null, null, screen.Decline, color: Rgba.Clear);
        decline.gameObject.Label("Caption", Place.Fill(), "Simulate a declined payment", 32, Rgba.FromHex("#A8002A"), bold: true);

        var processing = box.Node("Processing", Place.Fill(0, 560, 0, 0));
        var spinner = processing.Image("Spinner", Place.Anchored(UiAlign.TopCenter, 120, 120, 0, 40), StoreSprites.Coin);
        processing.Label("Text", Place.Anchored(UiAlign.TopCenter, 760, 80, 0, 190), "Processing payment…", 46, StoreSprites.SoftText, bold: true);

        // Starts higher than the other two, across the question's place, which works because
        // Refresh hides the question while a declined notice is up.
        var declined = box.Node("Declined", Place.Fill(0, 380, 0, 0));
        var declinedText = declined.Label("Text", Place.Anchored(UiAlign.TopCenter, 760, 200, 0, 0), "", 50, StoreSprites.Red, bold: true);
        declined.Button("Ok", Place.Anchored(UiAlign.TopCenter, 420, 130, 0, 260), StoreSprites.ButtonGrey, "OK", screen.Dismiss, 56);
        declined.SetActive(false);
        screen.declined = declined;
        screen.declinedText = declinedText;

        screen.choices = choices;
        screen.processing = processing;
        screen.spinner = spinner.gameObject;
        return root;
    }
}
