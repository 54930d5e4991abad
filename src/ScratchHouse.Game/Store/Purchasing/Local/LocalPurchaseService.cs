using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>
/// A real store that runs on the device: products and prices come from its own catalogue, a purchase
/// asks the player on a confirmation screen marked as a test store, and nothing is charged. Answers
/// arrive a moment later on the main thread, as a networked store's would. Paid purchases are kept
/// in a <see cref="TransactionJournal"/> so each is credited exactly once, across restarts too.
/// </summary>
public sealed partial class LocalPurchaseService : IPurchaseService
{
    /// <summary>The overlay that asks the player to confirm a purchase.</summary>
    public const string ConfirmationScreen = "TEST_STORE_PURCHASE";

    private readonly World world;
    private readonly Dictionary<string, TestStoreProduct> catalogue;
    private IStoreListener? listener;
    private LocalStoreController? controller;

    public LocalPurchaseService(World world, IEnumerable<TestStoreProduct> catalogue)
    {
        this.world = world;
        this.catalogue = catalogue.ToDictionary(p => p.id, StringComparer.Ordinal);
        Journal = new TransactionJournal(world.Store, world.Log);
        world.Screens.Register(ConfirmationScreen, () => PurchaseConfirmationLayout.Build(this));
    }

    /// <summary>How long the store takes to answer the initialisation.</summary>
    public float InitializeSeconds { get; init; } = 0.3f;

    /// <summary>How long the payment takes between the player's confirmation and the delivery.</summary>
    public float ProcessingSeconds { get; init; } = 0.6f;

    /// <summary>Off, the store refuses to initialise, as on a device with purchases disabled.</summary>
    public bool PurchasingEnabled { get; set; } = true;

    public TransactionJournal Journal { get; }

    /// <summary>The purchase the confirmation screen shows, or null.</summary>
    public PurchaseRequest? CurrentRequest { get; private set; }

    /// <summary>A declined purchase whose notice is still on screen, or null.</summary>
    public PurchaseRequest? DeclinedRequest { get; private set; }

    /// <summary>
    /// Names what a purchase gives the player, from the product and the game's payload; the game sets
    /// it, since only the game knows the coins a card or an offer brings.
    /// </summary>
    public Func<Product, string, string?>? Describe { get; set; }

    public bool IsInitialized => controller is not null;

    public void Initialize(IStoreListener listener, PurchaseConfiguration configuration)
    {
        this.listener = listener;
        world.Scheduler.Delay(InitializeSeconds, () => AnswerInitialize(configuration));
    }

    private void AnswerInitialize(PurchaseConfiguration configuration)
    {
        var to = listener!;
        if (!PurchasingEnabled)
        {
            to.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "Purchasing is switched off on this device");
            return;
        }

        if (!configuration.Products.Any(d => catalogue.ContainsKey(d.storeSpecificId)))
        {
            to.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "None of the registered products is sold by the test store");
            return;
        }

        var products = configuration.Products.Select(MakeProduct).ToList();
        controller = new LocalStoreController(this, new ProductCollection(products));
        to.OnInitialized(controller, new LocalStoreExtensions(this));

        // What was paid for in an earlier run but never finished is delivered now.
        foreach (var record in Journal.Records.Where(r => r.state == TransactionState.Confirmed).ToList())
        {
            Deliver(record.id, replayed: true);
        }
    }

    private Product MakeProduct(ProductDefinition definition)
    {
        if (!catalogue.TryGetValue(definition.storeSpecificId, out var setup))
        {
            return new Product(definition, ProductMetadata.Unknown, availableToPurchase: false);
        }

        bool owned = definition.type != ProductType.Consumable && Journal.Records.Any(r => r.productId == definition.id && r.state == TransactionState.Owned);
        return new Product(definition, setup.Metadata, setup.available && !owned);
    }

    private void Fail(Product product, PurchaseFailureReason reason) =>
        world.Scheduler.Delay(0, () => listener?.OnPurchaseFailed(product, reason));
}
