namespace Twinpath.Game.services;

/// <summary>A games-service screen to open at the first successful sign-in of the run (a launch option), per world.</summary>
public sealed class GamesScreenAtSignIn
{
    public GamesServiceScreen.Kind Screen { get; set; }
}
