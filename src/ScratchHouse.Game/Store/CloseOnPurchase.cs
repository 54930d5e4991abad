/*
 * Unloads the overlay through the LoadSceneAysnc on the same object, either on back or when a
 * completed purchase carries this productId; crediting is left to other listeners.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Store;

/// <summary>An offer overlay that closes itself once its product has been bought, or on back.</summary>
public sealed class CloseOnPurchase : Component, IBackHandler
{
    public string productId = "";

    public void Close() => GetComponent<LoadSceneAysnc>()?.UnloadScene();

    bool IBackHandler.OnBack()
    {
        Close();
        return true;
    }

    protected override void OnEnable() => Purchaser.OnPurchaseComplete += OnPurchaseComplete;

    protected override void OnDisable() => Purchaser.OnPurchaseComplete -= OnPurchaseComplete;

    private void OnPurchaseComplete(PurchaseCompletion completion)
    {
        // The event is static, so completions of other products arrive here too and must leave the
        // overlay open.
        if (completion.productId == productId)
        {
            Close();
        }
    }
}
