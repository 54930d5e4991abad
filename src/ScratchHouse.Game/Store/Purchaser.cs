using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Store.Purchasing;
using ScratchHouse.Game.Store.Purchasing.Local;

namespace ScratchHouse.Game.Store;

/// <summary>
/// Registers the product catalogue with the purchase service, starts purchases from the store
/// buttons, credits the coin packs the service reports as bought and restores purchases where the
/// platform's store can. The store controller is class-wide, so the catalogue is registered once
/// per run whichever screen holds the component.
/// </summary>
public sealed partial class Purchaser : Component, IStoreListener
{
    public const string SMALL_CREDIT_PACK = "pack1";
    public const string MEDIUM_CREDIT_PACK = "pack2";
    public const string LARGE_CREDIT_PACK = "pack3";
    public const string XL_CREDIT_PACK = "pack4";
    public const string MEGA_CREDIT_PACK = "pack5";
    public const string GOLD_PACK_ONE = "goldpack1";
    public const string GOLD_PACK_TWO = "goldpack2";
    public const string GOLD_PACK_THREE = "goldpack3";
    public const string GOLD_PACK_FOUR = "goldpack4";
    public const string GOLD_PACK_FIVE = "goldpack5";
    public const string NO_ADS = "adremoval";

    static Purchaser() => ClassState.Register(() =>
    {
        m_StoreController = null;
        m_StoreExtensionProvider = null;
        isMegaSale = false;
        instance = null;
        OnPurchaseComplete = null;
    });

    public static IStoreController? m_StoreController;

    public static IExtensionProvider? m_StoreExtensionProvider;

    /// <summary>The next "pack1" purchase is the mystery-sale pack.</summary>
    public static bool isMegaSale;

    /// <summary>The most recently started purchaser, for the store screens' buttons.</summary>
    public static Purchaser? instance;

    /// <summary>Raised for every completed purchase, after the coin packs were credited.</summary>
    public static event Action<PurchaseCompletion>? OnPurchaseComplete;

    /// <summary>The purchase service; the world's, or the test store, when not set.</summary>
    public IPurchaseService? service;

    /// <summary>What the store cards sell; read for quotes and for purchases delivered with no card on screen.</summary>
    public StoreCatalogue? catalogue;

    /// <summary>The products in registration order, with their kinds.</summary>
    public static IReadOnlyList<ProductDefinition> Catalogue { get; } =
    [
        new(SMALL_CREDIT_PACK, ProductType.Consumable),
        new(MEDIUM_CREDIT_PACK, ProductType.Consumable),
        new(LARGE_CREDIT_PACK, ProductType.Consumable),
        new(XL_CREDIT_PACK, ProductType.Consumable),
        new(MEGA_CREDIT_PACK, ProductType.Consumable),
        new(GOLD_PACK_ONE, ProductType.Consumable),
        new(GOLD_PACK_TWO, ProductType.Consumable),
        new(GOLD_PACK_THREE, ProductType.Consumable),
        new(GOLD_PACK_FOUR, ProductType.Consumable),
        new(GOLD_PACK_FIVE, ProductType.Consumable),
        new(NO_ADS, ProductType.NonConsumable),
    ];

    protected override void Awake()
    {
        catalogue ??= World.GetService<StoreCatalogue>();
        service ??= World.GetService<IPurchaseService>();
        if (service is null)
        {
            service = new LocalPurchaseService(World, catalogue?.testStore ?? []);
            World.SetService(service);
        }

        if (service is LocalPurchaseService local)
        {
            local.Describe = (product, payload) => DescribeOffer(product.definition.id, payload);
        }
    }

    protected override void Start()
    {
        instance = this;
        if (m_StoreController == null)
        {
            InitializePurchasing();
        }
    }

    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            return;
        }

        var builder = new PurchaseConfiguration();
        foreach (var product in Catalogue)
        {
            builder.AddProduct(product.id, product.type);
        }

        service!.Initialize(this, builder);
    }

    public static bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log("BuyProductID FAIL. Not initialized.");
            return;
        }

        var product = m_StoreController!.products.WithID(productId);
        if (product is not { availableToPurchase: true })
        {
            Log("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }

        Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product.definition.id));
        m_StoreController.InitiatePurchase(product, PayloadFor(productId).ToString());
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log("RestorePurchases FAIL. Not initialized.");
            return;
        }

        if (Platform.IsApple)
        {
            Log("RestorePurchases started ...");
            m_StoreExtensionProvider!.GetExtension<IAppleStoreExtension>()?.RestoreTransactions(result =>
                Log("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."));
        }
        else
        {
            Log("RestorePurchases FAIL. Not supported on this platform. Current = " + Platform.Current);
        }
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Debug("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
    }

    public void OnInitializeFailed(InitializationFailureReason reason) => Log("OnInitializeFailed InitializationFailureReason:" + reason);

    public void OnInitializeFailed(InitializationFailureReason reason, string message) => OnInitializeFailed(reason);

    // Service answers can outlive the component; a destroyed one has no world to log to.
    private void Log(string line) => gameObject.World?.Log.Info(line);

    private void Debug(string line) => gameObject.World?.Log.Debug(line);
}
