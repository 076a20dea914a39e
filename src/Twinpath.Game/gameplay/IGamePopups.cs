using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.gameplay;

/// <summary>The popups a game opens and waits on; the popup manager above registers itself as the world's one.</summary>
public interface IGamePopups : IEngineObject
{
    /// <summary>Whether any popup is open.</summary>
    bool isShowing();

    void SetCameraForPopupCanvas(Camera _camera);

    void ShowPause();

    /// <summary>Opens the offer of a video; <see cref="SetNote"/> fills it.</summary>
    void ShowNote();

    /// <summary>Fills the open offer with the reward kind.</summary>
    void SetNote(string _kind);

    void ShowGameover(float _delay);

    void ShowVictory(float _delay);
}
