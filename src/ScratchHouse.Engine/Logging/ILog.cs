namespace ScratchHouse.Engine.Logging;

/// <summary>The engine's plain-line diagnostic log.</summary>
public interface ILog
{
    void Info(string line);

    void Warn(string line);

    void Error(string line);

    /// <summary>Detail for someone chasing a problem (per-frame or per-award lines); dropped unless asked for.</summary>
    void Debug(string line)
    {
    }
}
