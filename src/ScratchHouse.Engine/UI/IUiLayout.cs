namespace ScratchHouse.Engine.UI;

/// <summary>A component that positions its object's children; run by the UI pass before input and drawing.</summary>
public interface IUiLayout
{
    void Layout();
}
