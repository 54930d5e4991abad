namespace ScratchHouse.Engine.Masking;

/// <summary>
/// The opacity of a cover picture, so the cleared fraction can be weighted by it. The front end
/// registers its sprites as a world service; without one every cover counts as fully opaque.
/// </summary>
public interface ICoverOpacitySource
{
    /// <summary>The sprite's opacity resampled to width × height (row-major, top first), or false if unknown.</summary>
    bool TryGetOpacity(string sprite, int width, int height, out byte[] opacity);
}
