/*
 * Tells an upright screen layout from a sideways one.
 */
namespace ScratchHouse.Engine.UI;

public enum ScreenShape
{
    Portrait,
    Landscape,
}
