namespace ScratchHouse.Engine.Input;

/// <summary>One key going down, or repeating while held; <paramref name="Shift"/> was held with it.</summary>
public readonly record struct KeyPress(Key Key, bool Repeat = false, bool Shift = false);
