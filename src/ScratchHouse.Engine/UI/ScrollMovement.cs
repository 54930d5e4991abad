namespace ScratchHouse.Engine.UI;

/// <summary>What happens when a scroll view's content is pulled past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>It stretches past the edge with growing resistance and springs back on release.</summary>
    Elastic,

    /// <summary>It stops at the edge.</summary>
    Clamped,
}
