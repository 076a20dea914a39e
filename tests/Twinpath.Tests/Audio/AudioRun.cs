using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.screens;

namespace Twinpath.Tests.Audio;

/// <summary>A headless run of a scene that holds only the persistent managers, as every scene brings them.</summary>
public sealed class AudioRun : IDisposable
{
    public const string Scene = "Managers";

    public AudioRun(int seed = 3) => Host = new HeadlessHost(new HeadlessOptions { Seed = seed });

    public HeadlessHost Host { get; }

    public TheSoundManager Sound => TheSoundManager.Instance!;

    public MusicManager Music => MusicManager.Instance!;

    /// <summary>Opens the scene; preferences written before this are what the players read at start-up.</summary>
    public AudioRun Boot()
    {
        Host.World.RegisterScene(Scene, PersistentManagers.AddTo);
        Host.World.LoadSceneNow(Scene);
        Host.Step();
        return this;
    }

    public void LoadSceneAgain()
    {
        Host.World.LoadScene(Scene);
        Host.Step();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
