namespace ScratchHouse.Engine.UI;

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, Rgba Color, bool Bold, bool Strike);
