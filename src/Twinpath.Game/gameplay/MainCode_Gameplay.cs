using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

/// <summary>The gameplay screen's controller: the state of one game.</summary>
public sealed class MainCode_Gameplay : Component
{
    public enum GameStatus
    {
        loading,
        playing,
        winning,
        gameover,
    }

    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static MainCode_Gameplay? Instance => World.Current?.Instances.Get<MainCode_Gameplay>();

    public GameStatus eGamestatus = GameStatus.loading;

    /// <summary>True while a popup opened during play holds the game paused.</summary>
    public bool POPUP_IS_SHOWING;

    public override void Awake() => World.Instances.Register(this, InstanceRules.FirstLiveWins);

    public void SetGameStatus(GameStatus _status) => eGamestatus = _status;
}
