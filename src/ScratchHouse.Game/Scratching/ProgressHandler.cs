namespace ScratchHouse.Game.Scratching;

/// <summary>Receives a cleared fraction of a cover, 0 (whole) … 1 (fully scratched).</summary>
public delegate void ProgressHandler(float progress);
