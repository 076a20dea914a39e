using Twinpath.Engine;

namespace Twinpath.Game;

/// <summary>The game's entry point for any host: registers the scenes and opens the first one.</summary>
public static class TwinpathGame
{
    public const string ProductName = "Twinpath";

    /// <summary>Registers every scene and loads the first one at once.</summary>
    public static void Boot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        screens.SceneCatalog.RegisterAll(world);
        world.LoadSceneNow(screens.SceneCatalog.FirstScene);
    }
}
