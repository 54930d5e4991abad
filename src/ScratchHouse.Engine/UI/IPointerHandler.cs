namespace ScratchHouse.Engine.UI;

/// <summary>
/// A component that takes presses, releases, clicks and hover of the pointer for its object's box
/// (and the boxes of descendants that do not handle them themselves).
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(UiPointer pointer)
    {
    }

    void OnPointerExit(UiPointer pointer)
    {
    }

    void OnPointerDown(UiPointer pointer)
    {
    }

    void OnPointerUp(UiPointer pointer)
    {
    }

    /// <summary>Released over the same handler it was pressed on, without becoming a drag.</summary>
    void OnPointerClick(UiPointer pointer)
    {
    }
}
