using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>
/// The test store's confirmation screen: asks about the purchase, then shows the payment being
/// processed until the store closes it. Back counts as cancelling while it still asks.
/// </summary>
public sealed class PurchaseConfirmation : Component, IBackHandler
{
    public LocalPurchaseService? service;

    public Label? question;

    /// <summary>The buy, cancel and decline buttons, hidden once the player has paid.</summary>
    public GameObject? choices;

    public GameObject? processing;

    public GameObject? spinner;

    public Button? buyButton;

    /// <summary>The notice after a declined payment, with its OK button.</summary>
    public GameObject? declined;

    public Label? declinedText;

    public void Buy()
    {
        if (buyButton != null)
        {
            // A second tap in the same frame must not reach the store twice.
            buyButton.interactable = false;
        }

        service?.Confirm();
        Refresh();
    }

    public void Cancel() => service?.Cancel();

    public void Decline() => service?.Decline();

    public void Dismiss() => service?.DismissDeclined();

    bool IBackHandler.OnBack()
    {
        if (service?.CurrentRequest is { IsProcessing: false })
        {
            service.Cancel();
        }
        else
        {
            service?.DismissDeclined();
        }

        return true;
    }

    protected override void Awake() => Refresh();

    protected override void Update()
    {
        Refresh();
        if (spinner is { ActiveInHierarchy: true })
        {
            spinner.Transform.LocalRotation -= 360f * World.Clock.UnscaledDeltaTime;
        }
    }

    private void Refresh()
    {
        var request = service?.CurrentRequest;
        if (question != null && request != null)
        {
            question.text = request.Question;
        }

        var refused = request is null ? service?.DeclinedRequest : null;
        if (declinedText != null && refused != null)
        {
            declinedText.text = refused.DeclinedNotice;
        }

        bool paying = request is { IsProcessing: true };
        choices?.SetActive(!paying && refused is null);
        processing?.SetActive(paying);
        declined?.SetActive(refused is not null);
        question?.gameObject.SetActive(refused is null);
    }
}
