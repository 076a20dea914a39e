using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The pressed and hover look of a kit button: its pressed image while the pointer holds it down and for a moment
/// after each click (a click acts on the press), its normal image lighter under the pointer, grey art when it does
/// not take clicks. Nothing is allocated per frame.
/// </summary>
public sealed class ButtonLook : Component, IVisibleChangeSource
{
    public const float PressedSeconds = 0.12f;
    private static readonly Color Resting = new(0.9f, 0.9f, 0.9f);

    private UiButton? _button;

    /// <summary>The button whose clicks show the pressed image.</summary>
    public UiButton? Button
    {
        get => _button;
        set
        {
            _button = value;
            value?.AddListener(_ => _pressedUntil = World.Clock.RealTime + PressedSeconds);
        }
    }

    public UiImage? Image { get; set; }

    public Sprite? Normal { get; set; }

    public Sprite? Pressed { get; set; }

    public Sprite? Disabled { get; set; }

    private double _pressedUntil = -1;

    /// <summary>Whether the pressed image shows.</summary>
    public bool IsPressedLook => Image.Exists() && Pressed is not null && Image.Sprite == Pressed;

    public override void OnEnable()
    {
        _pressedUntil = -1;
        Refresh();
    }

    public override void Update() => Refresh();

    /// <summary>The pressed image after a click goes by itself when its moment is over; hover follows the pointer.</summary>
    public double SecondsUntilVisibleChange()
    {
        var left = _pressedUntil - World.Clock.RealTime;
        return left > 0 ? left : double.PositiveInfinity;
    }

    private void Refresh()
    {
        if (!Image.Exists() || !Button.Exists())
        {
            return;
        }

        if (!Button.Interactable)
        {
            Image.Sprite = Disabled ?? Normal;
            Image.Color = Resting;
            return;
        }

        // What the input stack says the pointer is over: a button under a popup is never lit.
        var hover = World.Hover;
        var over = hover.Button == Button;
        var pressed = (over && hover.IsPointerDown) || World.Clock.RealTime < _pressedUntil;
        Image.Sprite = pressed && Pressed is not null ? Pressed : Normal;
        Image.Color = over || pressed ? Color.White : Resting;
    }
}
