using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// Puts the games-service manager and the local service's screens into the scene being built. Every scene that
/// offers the games service calls this once; the manager signs in a second after that scene starts.
/// </summary>
public static class GamesServiceBuilder
{
    public const string ObjectName = "TheGooglePlayServices";

    public static TheGooglePlayServices AddTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(ObjectName);
        var screen = world.CreateObject("GamesServiceCanvas", root).AddComponent<GamesServiceScreen>();
        var manager = root.AddComponent<TheGooglePlayServices>();
        manager.Screen = screen;
        return manager;
    }
}
