using Twinpath.Engine;

namespace Twinpath.Game;

/// <summary>The scenes of the game, each built by code.</summary>
public static class SceneCatalog
{
    public const string Menu = "Menu";

    public const string Gameplay = "Gameplay";

    /// <summary>Every visual effect and sound, one per press of E or click (the --preview-effects option).</summary>
    public const string EffectPreview = "EffectPreview";

    public const string FirstScene = Menu;

    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(Menu, MenuSceneBuilder.Build);
        world.RegisterScene(Gameplay, GameplaySceneBuilder.Build);
        world.RegisterScene(EffectPreview, EffectPreviewSceneBuilder.Build);
    }
}
