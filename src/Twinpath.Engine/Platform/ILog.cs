/*
 * Separates messages by severity; MemoryLog keeps each as a prefixed line.
 */
namespace Twinpath.Engine.Platform;

/// <summary>The platform log.</summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
