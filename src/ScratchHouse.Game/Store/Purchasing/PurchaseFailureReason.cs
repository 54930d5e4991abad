/*
 * Lists the distinct ways a purchase attempt can end without success.
 */
namespace ScratchHouse.Game.Store.Purchasing;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
