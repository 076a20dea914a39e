namespace Twinpath.Engine.UI;

/// <summary>A clickable widget; every listener hears which button was pressed.</summary>
public sealed class UiButton : UiElement
{
    private Action<UiButton>[] _listeners = [];

    public UiButton() => BlocksClicks = true;

    public bool Interactable { get; set; } = true;

    public void AddListener(Action<UiButton> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Runs the click as if the player pressed the button.</summary>
    public void Click()
    {
        if (!IsLive || !Interactable)
        {
            return;
        }

        foreach (var l in _listeners)
        {
            l(this);
        }
    }
}
