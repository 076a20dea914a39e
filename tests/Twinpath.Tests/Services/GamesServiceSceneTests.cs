/*
 * Plays the gameplay scene, loads it again and checks that each load brings a new games-service
 * manager which signs in after its own delay, while an unlocked achievement carries over.
 */
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.services;
using Twinpath.Tests.Play;

namespace Twinpath.Tests.Services;

/// <summary>The games-service manager the gameplay scene carries.</summary>
public sealed class GamesServiceSceneTests
{
    [Fact]
    public void EveryGameplaySceneSignsInAgainASecondAfterItStartsAndTheFirstPointsAtLevelOneUnlock()
    {
        using var run = new PlayRun();
        run.Host.RunForGameTime(TheGooglePlayServices.SignInDelay + 0.1f);
        var first = TheGooglePlayServices.Instance!;
        Assert.True(first.isConnectedToGooglePlayServices);

        // The points are set directly and the next frame has to notice them; no tile is removed.
        run.Gameplay.CURRENT_SCORE = 40;
        run.Host.Step();
        var unlock = ((LocalGamesService)first.Client!).Record.Achievement(GPGSIds.achievement_first_score);
        Assert.True(unlock is { IsUnlocked: true });

        run.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        // Half a second is enough for the new scene but short of the sign-in delay, so the second
        // manager is seen while still unconnected.
        run.Host.RunForRealTime(0.5f);
        var second = TheGooglePlayServices.Instance!;
        Assert.NotSame(first, second);
        Assert.False(second.isConnectedToGooglePlayServices);

        run.Host.RunForGameTime(TheGooglePlayServices.SignInDelay);
        Assert.True(second.isConnectedToGooglePlayServices);
        // Read through the second manager's own client, so the unlock must have outlived the first
        // manager.
        Assert.True(((LocalGamesService)second.Client!).Record.Achievement(GPGSIds.achievement_first_score) is { IsUnlocked: true });
    }
}
