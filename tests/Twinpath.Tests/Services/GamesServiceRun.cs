using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.services;

namespace Twinpath.Tests.Services;

/// <summary>A run whose scene carries the games-service manager with the local service, counting the sign-in events.</summary>
public sealed class GamesServiceRun : IDisposable
{
    public GamesServiceRun(Action<Twinpath.Engine.World>? beforeStart = null, string? assetsRoot = null)
    {
        Run = new ServiceRun(
            world =>
            {
                beforeStart?.Invoke(world);
                GamesServiceBuilder.AddTo(world);
                TheEventManager.OnLoginSuccess += () => Successes++;
                TheEventManager.OnLoginFail += () => Failures++;
            },
            assetsRoot);
    }

    public ServiceRun Run { get; }

    public int Successes { get; private set; }

    public int Failures { get; private set; }

    public TheGooglePlayServices Manager => TheGooglePlayServices.Instance!;

    public LocalGamesService Service => (LocalGamesService)Manager.Client!;

    public GamesServiceScreen Screen => Manager.Screen!;

    public string FilePath => Run.PathOf("GamesService.json");

    /// <summary>Runs past the sign-in a second after the scene started, and the frame its result takes.</summary>
    public void PastSignIn() => Run.Host.RunForGameTime(TheGooglePlayServices.SignInDelay + 0.1f);

    public void Dispose() => Run.Dispose();
}
