using Twinpath.Engine;

namespace Twinpath.Game.board;

/// <summary>
/// The effects the board plays as tiles go. The scene that holds the board hands the world one; without one the
/// board plays none.
/// </summary>
public interface IBoardEffects
{
    /// <summary>
    /// A free burst, inactive, for the board to place and show: score_20 to score_100 are the eating bursts, boom is
    /// the explosion. None when no pool holds that burst.
    /// </summary>
    SceneObject? TakeBurst(TheEnumManager.CARD_PROPERTIES _kind);

    /// <summary>Shakes the camera for so many seconds, replacing what was left of a shake.</summary>
    void Shake(float _seconds);

    void PlayFirework();
}
