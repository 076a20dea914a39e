using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;

namespace Twinpath.Tests.Desktop;

/// <summary>A data folder where one game has been started, so that no first-run tutorial follows the loading bar.</summary>
internal static class PlayedBefore
{
    public static void Prepare(string folder)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
        TwinpathGame.Boot(host.World, new GameSettings { Play = TheEnumManager.MODE.classic });
        host.Step();
        host.World.NotifyQuit();
    }
}
