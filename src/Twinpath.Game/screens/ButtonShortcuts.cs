using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>
/// Keyboard shortcuts for on-screen buttons: a press of the key clicks the button, through the same code as a
/// pointer click, but only when a click on the button's centre would reach it now. So a hidden button, or one
/// a popup covers, ignores its key as it ignores the pointer.
/// </summary>
public sealed class ButtonShortcuts : Component
{
    private readonly List<(Key Key, UiButton Button)> _bindings = [];

    public void Bind(Key _key, UiButton _button)
    {
        ArgumentNullException.ThrowIfNull(_button);
        _bindings.Add((_key, _button));
    }

    /// <summary>
    /// Each press clicks one button: the first reachable one bound to the key. Two buttons may share a key when only
    /// one of them shows at a time (the icon-set switches); the one a click brings out waits for the next press.
    /// </summary>
    public override void Update()
    {
        var input = World.Input;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var key = _bindings[i].Key;
            if (IsBoundEarlier(key, i))
            {
                continue;
            }

            for (var n = input.PressCount(key); n > 0; n--)
            {
                FirstReachable(key, i)?.Click();
            }
        }
    }

    private bool IsBoundEarlier(Key _key, int _index)
    {
        for (var j = 0; j < _index; j++)
        {
            if (_bindings[j].Key == _key)
            {
                return true;
            }
        }

        return false;
    }

    private UiButton? FirstReachable(Key _key, int _from)
    {
        for (var j = _from; j < _bindings.Count; j++)
        {
            if (_bindings[j].Key == _key && IsReachable(_bindings[j].Button))
            {
                return _bindings[j].Button;
            }
        }

        return null;
    }

    /// <summary>Whether a click on the button's centre would land on it.</summary>
    public bool IsReachable(UiButton _button)
    {
        if (!_button.Exists() || !_button.IsLive)
        {
            return false;
        }

        var centre = _button.Transform.Position;
        return UiHitTester.FindTarget(World, new Vector2(centre.X, centre.Y)) == _button;
    }
}
