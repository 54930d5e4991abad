namespace ScratchHouse.Engine.Core;

/// <summary>
/// A layout template: builds a fresh object tree each time it is instantiated. Components' fields are
/// set while building; their Awake runs only once the finished tree is added to the world.
/// </summary>
public delegate GameObject Template();
