using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Masking;

/// <summary>
/// Draws the image on the same object as a scratch cover: the front end hides it wherever
/// <see cref="mask"/> is painted, uploading only the mask rows that changed.
/// </summary>
public sealed class CoverMask : Component
{
    public ScratchMask? mask { get; set; }
}
