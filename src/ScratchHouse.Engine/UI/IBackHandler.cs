namespace ScratchHouse.Engine.UI;

/// <summary>An overlay screen's own answer to "back" (closing with its close button's logic).</summary>
public interface IBackHandler
{
    /// <summary>Returns true when it handled the step; false lets the screen simply unload.</summary>
    bool OnBack();
}
