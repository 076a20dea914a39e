namespace Twinpath.Game.persistence;

/// <summary>
/// How a reset takes the player back to the menu: the popup manager registers itself as the world's one, so the
/// menu is loaded its way (popups hidden, the load a moment later). Without one the scene is loaded directly.
/// </summary>
public interface IMenuReturn
{
    void LoadMenu();
}
