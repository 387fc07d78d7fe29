namespace Ballata.Engine.Platform;

/// <summary>The diagnostic log: lines for developers, read by nothing in the game.</summary>
public interface ILog
{
    void Log(string line);
}
