/*
 * Forwards purchase calls to the service, which holds the journal and the open request.
 */
namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>The test store as the game sees it once initialised.</summary>
internal sealed class LocalStoreController : IStoreController
{
    private readonly LocalPurchaseService service;

    public LocalStoreController(LocalPurchaseService service, ProductCollection products)
    {
        this.service = service;
        this.products = products;
    }

    public ProductCollection products { get; }

    /// <summary>
    /// A refusal, such as when another request is open, also reaches the listener later, through
    /// the scheduler.
    /// </summary>
    public void InitiatePurchase(Product product, string payload = "") => service.Begin(product, payload);

    /// <summary>
    /// Without a matching Confirmed record, the service only logs a warning.
    /// </summary>
    public void ConfirmPendingPurchase(Product product) => service.FinishPending(product);
}
