using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

/// <summary>What a game needs of the advertising manager above; the manager registers itself as the world's one.</summary>
public interface IGameAds : IEngineObject
{
    /// <summary>An ad covers the game, so its countdown stands still.</summary>
    bool IsShowingAd { get; }

    /// <summary>Starts or stops telling the game that a rewarded video became ready.</summary>
    void ListenVideoReady(MainCode_Gameplay _game, bool _on);
}
