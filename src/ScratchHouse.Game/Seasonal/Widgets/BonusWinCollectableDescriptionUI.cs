/*
 * Copies the shown event's collectable name into a label, which Awake looks up on the same object
 * only when none was assigned beforehand.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The collectable name.</summary>
public sealed class BonusWinCollectableDescriptionUI : EventWidget
{
    public Label? collectableName;

    protected override void Awake() => collectableName ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e) => SetDescription(e);

    public void SetDescription(SeasonEventData e)
    {
        if (collectableName != null)
        {
            collectableName.text = e.collectableName;
        }
    }
}
