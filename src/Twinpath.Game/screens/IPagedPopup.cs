namespace Twinpath.Game.screens;

/// <summary>A popup that shows one page at a time; its layer turns the pages with left and right.</summary>
public interface IPagedPopup
{
    /// <summary>Turns one page forward (+1) or back (-1); nothing happens past the first or the last page.</summary>
    void TurnPage(int by);
}
