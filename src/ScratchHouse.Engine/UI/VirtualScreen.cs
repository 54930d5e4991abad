namespace ScratchHouse.Engine.UI;

/// <summary>The portrait reference screen every layout is written for; the front end scales it to fit.</summary>
public static class VirtualScreen
{
    public const float Width = 1024;
    public const float Height = 1536;
}
