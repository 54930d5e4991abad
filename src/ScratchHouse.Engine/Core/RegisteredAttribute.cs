namespace ScratchHouse.Engine.Core;

/// <summary>
/// The world keeps a list of the live components of a sealed type marked with this, so that
/// <see cref="World.FindComponent{T}"/> finds one without walking the tree: for types looked for every
/// ticket or every frame.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RegisteredAttribute : Attribute;
