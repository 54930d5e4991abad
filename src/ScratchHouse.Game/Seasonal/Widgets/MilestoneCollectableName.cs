/*
 * Writes the focused event's collectable name and a fixed suffix into a label at each enable; the
 * text is not refreshed in between.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The collectable name followed by " COLLECTED".</summary>
public sealed class MilestoneCollectableName : EventWidget
{
    public Label? collectableName;

    protected override void Awake() => collectableName ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        if (collectableName != null)
        {
            collectableName.text = e.collectableName + " COLLECTED";
        }
    }
}
