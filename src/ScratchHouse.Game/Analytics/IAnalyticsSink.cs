namespace ScratchHouse.Game.Analytics;

/// <summary>Where finished analytics lines go, one JSON object per line.</summary>
public interface IAnalyticsSink
{
    void Append(string line);
}
