namespace ScratchHouse.Game.Games;

/// <summary>A rule of a ticket family that a ticket definition breaks: the field, its value and the rule.</summary>
public readonly record struct LayoutProblem(string Field, object? Value, string Rule);
