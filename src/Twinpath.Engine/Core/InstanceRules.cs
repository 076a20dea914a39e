namespace Twinpath.Engine;

/// <summary>How a single instance registers itself with its world.</summary>
[Flags]
public enum InstanceRules
{
    /// <summary>The first live one stays registered; a later one is simply not registered.</summary>
    FirstLiveWins = 0,

    /// <summary>A later one, found while a live one is registered, deletes its own scene object.</summary>
    DiscardCopies = 1,

    /// <summary>The registered one's scene object is kept across scene loads.</summary>
    SurvivesSceneLoads = 2,

    /// <summary>A manager that lives for the whole run: copies that later scenes bring along discard themselves.</summary>
    Persistent = DiscardCopies | SurvivesSceneLoads,
}
