namespace ScratchHouse.Engine.UI;

/// <summary>
/// A component that takes drags starting inside its box and the mouse wheel over it. A press that
/// moves past <see cref="UiSystem.DragThreshold"/> turns into a drag and no longer clicks.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(UiPointer pointer);

    void OnDrag(UiPointer pointer);

    void OnEndDrag(UiPointer pointer);

    void OnScroll(float wheel)
    {
    }
}
