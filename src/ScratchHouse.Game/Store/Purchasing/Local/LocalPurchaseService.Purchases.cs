namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>Asking, paying, delivering and finishing purchases.</summary>
public sealed partial class LocalPurchaseService
{
    internal void Begin(Product product, string payload)
    {
        if (CurrentRequest is not null)
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        if (!product.availableToPurchase)
        {
            bool owned = Journal.Records.Any(r => r.productId == product.definition.id && r.state == TransactionState.Owned);
            Fail(product, owned ? PurchaseFailureReason.DuplicateTransaction : PurchaseFailureReason.ProductUnavailable);
            return;
        }

        DeclinedRequest = null;
        CurrentRequest = new PurchaseRequest(product, payload, Describe?.Invoke(product, payload));
        world.Screens.LoadAsync(ConfirmationScreen);
    }

    /// <summary>The player pays: the purchase is journalled and flushed before anyone credits it.</summary>
    public void Confirm()
    {
        if (CurrentRequest is not { IsProcessing: false } request)
        {
            return;
        }

        string id = Journal.NewId();
        request.TransactionId = id;
        Journal.Put(new TransactionRecord(id, request.Product.definition.id, request.Payload, TransactionState.Confirmed));
        Journal.Flush();
        world.Scheduler.Delay(ProcessingSeconds, () =>
        {
            CloseRequest();
            DeliverCompletion(id);
        });
    }

    /// <summary>The player backs out: nothing is charged.</summary>
    public void Cancel() => Refuse(PurchaseFailureReason.UserCancelled);

    /// <summary>The test store's way to try a payment that the bank turns down.</summary>
    public void Decline() => Refuse(PurchaseFailureReason.PaymentDeclined);

    /// <summary>
    /// The store's completion of a paid purchase. Stores may send one more than once; only a purchase
    /// still waiting to be credited is delivered, so a repeat changes nothing.
    /// </summary>
    public void DeliverCompletion(string transactionId) => Deliver(transactionId, replayed: false);

    internal void FinishPending(Product product)
    {
        var record = Journal.Records.FirstOrDefault(r => r.state == TransactionState.Confirmed &&
            (r.id == product.transactionID || (product.transactionID is null && r.productId == product.definition.id)));
        if (record is null)
        {
            world.Log.Warn($"Test store: no pending purchase of '{product.definition.id}' to confirm");
            return;
        }

        Journal.Put(record with { state = Finished(product) });
        Journal.Flush();
        product.transactionID = null;
    }

    internal void Restore(Action<bool> callback)
    {
        foreach (var record in Journal.Records.Where(r => r.state == TransactionState.Owned).ToList())
        {
            if (controller?.products.WithID(record.productId) is { } product)
            {
                product.transactionID = record.id;
                listener?.ProcessPurchase(new PurchaseEventArgs(product, record.id, record.payload, replayed: true));
                product.transactionID = null;
            }
        }

        callback(true);
    }

    private void Deliver(string transactionId, bool replayed)
    {
        var record = Journal.Get(transactionId);
        if (record is not { state: TransactionState.Confirmed } || controller?.products.WithID(record.productId) is not { } product || listener is null)
        {
            world.Log.Info($"Test store: completion of '{transactionId}' ignored, nothing is waiting for it");
            return;
        }

        // Staged, not flushed: the game's save of the credit commits it together with the coins.
        var finished = record with { state = Finished(product) };
        Journal.Put(finished);
        product.transactionID = transactionId;
        var result = listener.ProcessPurchase(new PurchaseEventArgs(product, transactionId, record.payload, replayed));
        if (result == PurchaseProcessingResult.Pending)
        {
            Journal.Put(record);
        }
        else
        {
            product.transactionID = null;
            if (finished.state == TransactionState.Owned)
            {
                product.availableToPurchase = false;
            }
        }

        Journal.Flush();
    }

    private static TransactionState Finished(Product product) =>
        product.definition.type == ProductType.Consumable ? TransactionState.Consumed : TransactionState.Owned;

    /// <summary>Closes the notice of a declined payment.</summary>
    public void DismissDeclined()
    {
        if (DeclinedRequest is null)
        {
            return;
        }

        DeclinedRequest = null;
        world.Screens.UnloadAsync(ConfirmationScreen);
    }

    private void Refuse(PurchaseFailureReason reason)
    {
        if (CurrentRequest is not { IsProcessing: false } request)
        {
            return;
        }

        if (reason == PurchaseFailureReason.PaymentDeclined)
        {
            // The screen stays to say so: a dialog that vanishes leaves the player guessing whether he paid.
            CurrentRequest = null;
            DeclinedRequest = request;
        }
        else
        {
            CloseRequest();
        }

        Fail(request.Product, reason);
    }

    private void CloseRequest()
    {
        CurrentRequest = null;
        world.Screens.UnloadAsync(ConfirmationScreen);
    }
}
