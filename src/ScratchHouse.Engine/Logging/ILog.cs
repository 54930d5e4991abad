namespace ScratchHouse.Engine.Logging;

/// <summary>The engine's plain-line diagnostic log.</summary>
public interface ILog
{
    void Info(string line);

    void Warn(string line);

    void Error(string line);
}
