using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;

namespace ScratchHouse.Game.Wallet;

/// <summary>
/// The one line that tells the player what the start found in the save (a balance the coin record
/// corrected): a banner under the top bar that stays until tapped, or 12 s.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 12f;
    private const int SortingOrder = 80;

    public static GameObject Build(string text)
    {
        var root = UiBuilder.Canvas("SaveNotice", SortingOrder);
        var banner = root.Panel("Banner", Place.Anchored(UiAlign.TopCenter, 1000, 200, dy: GamePanelLayout.TopBarHeight + 20), LobbySprites.PanelWhite);
        banner.Label("Text", Place.Fill(40, 20, 40, 20), text, 36, LobbySprites.Ink, bold: true).shrinkToFit = true;
        var button = banner.AddComponent<Button>();
        var notice = root.AddComponent<SaveNotice>();
        button.onClick.AddListener(notice.Dismiss);
        return root;
    }

    public void Dismiss()
    {
        if (!gameObject.IsDestroyed)
        {
            gameObject.Destroy();
        }
    }

    protected override void Start() => Invoke(Dismiss, ShowSeconds);
}
