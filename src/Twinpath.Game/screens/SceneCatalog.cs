using Twinpath.Engine;

namespace Twinpath.Game.screens;

/// <summary>The scenes of the game, each built by code.</summary>
public static class SceneCatalog
{
    public const string Gameplay = "Gameplay";

    public const string FirstScene = Gameplay;

    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(Gameplay, GameplaySceneBuilder.Build);
    }
}
