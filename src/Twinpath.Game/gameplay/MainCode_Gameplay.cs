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

    public static MainCode_Gameplay? Instance { get; private set; }

    public GameStatus eGamestatus = GameStatus.loading;

    /// <summary>True while a popup opened during play holds the game paused.</summary>
    public bool POPUP_IS_SHOWING;

    public override void Awake() => Instance = this;

    public void SetGameStatus(GameStatus _status) => eGamestatus = _status;
}
