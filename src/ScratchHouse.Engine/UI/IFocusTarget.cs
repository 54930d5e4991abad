namespace ScratchHouse.Engine.UI;

/// <summary>
/// Something other than a <see cref="Button"/> that the keyboard focus can land on (a ticket's tap
/// spot): Enter or Space then does what a click on it does.
/// </summary>
public interface IFocusTarget
{
    bool CanFocus { get; }

    void Activate();
}
