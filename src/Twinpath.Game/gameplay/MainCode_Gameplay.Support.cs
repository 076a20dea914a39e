namespace Twinpath.Game.gameplay;

public sealed partial class MainCode_Gameplay
{
    /// <summary>Redraws the support buttons; this screen has none yet, so there is nothing to redraw.</summary>
    public void UpdateSupportText()
    {
    }

    /// <summary>The advertising side reports a ready video.</summary>
    public void HandleVideoIsReady() => UpdateSupportText();
}
