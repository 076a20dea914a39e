using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>
/// Shows a button's pressed picture from its click until the pointer is up again and a moment has passed, so a
/// click, a quick tap and a keyboard shortcut all show the press; the button's icon sinks with it. Colour changes
/// of the image are left alone.
/// </summary>
public sealed class ButtonPressLook : Component, IVisibleChangeSource
{
    /// <summary>Real seconds the pressed picture shows at least.</summary>
    public const float MinimumSeconds = 0.12f;

    public UiImage? imaButton;
    public Sprite? sprNormal;
    public Sprite? sprPressed;
    public SceneObject? objIcon;

    /// <summary>How far the icon sinks while pressed, in design units.</summary>
    public float fIconDrop;

    private double _pressedAt;
    private bool _pressed;

    public bool IsPressed => _pressed;

    /// <summary>Binds the look to the button on the same object.</summary>
    public void Bind(UiButton _button, UiImage _image, Sprite _normal, Sprite _pressedSprite, SceneObject? _icon = null, float _iconDrop = 0f)
    {
        ArgumentNullException.ThrowIfNull(_button);
        ArgumentNullException.ThrowIfNull(_image);
        imaButton = _image;
        sprNormal = _normal;
        sprPressed = _pressedSprite;
        objIcon = _icon;
        fIconDrop = _iconDrop;
        _image.Sprite = _normal;
        _button.AddListener(_ => Press());
    }

    public void Press()
    {
        if (!_pressed)
        {
            MoveIcon(fIconDrop);
        }

        _pressed = true;
        _pressedAt = World.Clock.RealTime;
        if (imaButton.Exists())
        {
            imaButton.Sprite = sprPressed;
        }
    }

    public override void OnDisable() => Release();

    /// <summary>The pressed picture goes once its moment is over, if the pointer is already up (else its release wakes the game).</summary>
    public double SecondsUntilVisibleChange() =>
        _pressed && !World.Hover.IsPointerDown ? Math.Max(0, _pressedAt + MinimumSeconds - World.Clock.RealTime) : double.PositiveInfinity;

    public override void Update()
    {
        if (_pressed && !World.Hover.IsPointerDown && World.Clock.RealTime - _pressedAt >= MinimumSeconds)
        {
            Release();
        }
    }

    private void Release()
    {
        if (_pressed)
        {
            MoveIcon(-fIconDrop);
        }

        _pressed = false;
        if (imaButton.Exists())
        {
            imaButton.Sprite = sprNormal;
        }
    }

    private void MoveIcon(float _dy)
    {
        if (objIcon.Exists())
        {
            objIcon.Transform.LocalPosition += new System.Numerics.Vector3(0f, _dy, 0f);
        }
    }
}
