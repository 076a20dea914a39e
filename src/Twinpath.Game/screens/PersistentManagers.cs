using Twinpath.Engine;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// The managers every scene brings along. The first copy registers itself and survives scene loads;
/// a copy brought by a later scene finds a live instance and discards itself.
/// </summary>
public static class PersistentManagers
{
    public static void AddTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateObject("TheDataManager").AddComponent<TheDataManager>();
    }
}
