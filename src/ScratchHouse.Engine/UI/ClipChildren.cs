using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Clips the object's descendants to its box (a scroll view's viewport, a ticket window): nothing is
/// drawn or hit outside it. The clip is the box's screen-aligned bounds.
/// </summary>
public sealed class ClipChildren : Component
{
}
