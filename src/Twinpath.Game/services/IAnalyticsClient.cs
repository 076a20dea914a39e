namespace Twinpath.Game.services;

/// <summary>
/// The analytics service's client library as the analytics manager calls it. Completions come back on the main
/// thread, a frame or more after the call.
/// </summary>
public interface IAnalyticsClient
{
    /// <summary>Makes the client ready to record events; the result arrives later.</summary>
    void CheckAndFixDependenciesAsync(Action<DependencyCheck> completed);

    /// <summary>Records one event with one text parameter; nothing comes back.</summary>
    void LogEvent(string name, string parameterName, string parameterValue);
}
