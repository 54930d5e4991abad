namespace ScratchHouse.Engine.UI;

/// <summary>
/// Font metrics for laying text out. The front end registers its font's metrics as a world service;
/// without one, <see cref="ApproximateTextMeasurer"/> stands in so headless layouts stay sensible.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the text at this size, in UI units.</summary>
    float Width(string text, float fontSize, bool bold);

    /// <summary>Distance between baselines of two lines at this size.</summary>
    float LineHeight(float fontSize);
}
