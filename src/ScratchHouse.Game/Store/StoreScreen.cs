using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Store;

/// <summary>
/// The coin store overlay's own behaviour: closing through the screen manager (which reports the
/// store exit), back doing the same, and the balance figure following purchases as they count up.
/// </summary>
public sealed class StoreScreen : Component, IBackHandler
{
    /// <summary>Mirrors the balance label of the top bar while the store covers it.</summary>
    public Label? balanceText;

    public void Close()
    {
        if (UIManager.instance is { } screens)
        {
            screens.CloseCoinShop();
        }
        else
        {
            GetComponent<LoadSceneAysnc>()?.UnloadScene();
        }
    }

    bool IBackHandler.OnBack()
    {
        Close();
        return true;
    }

    protected override void Update()
    {
        if (balanceText != null)
        {
            // The top bar's label counts up after a purchase; showing the same text keeps the two in step.
            balanceText.text = PlayerProfile.instance?.creditText?.text is { Length: > 0 } shown ? shown : PlayerProfile.Format(PlayerProfile.credits);
        }
    }
}
