using System.Globalization;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.gameplay;

/// <summary>
/// How a counted support button shows its count: its own image, the offer badge (its second child) and the label
/// (the first text among its children), which sits on a plate that shows only while the label has a text.
/// </summary>
public static class SupportButtonLook
{
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Count 1 or more: white, no offer badge, the count. Used up with a video ready: "+" and the offer badge, the
    /// colour left as it was. Used up without one: an empty label and grey.
    /// </summary>
    public static void Show(UiButton? _button, int _count, bool _videoReady)
    {
        if (!_button.Exists())
        {
            return;
        }

        var image = _button.GetComponent<UiImage>();
        var label = Label(_button);
        var badge = _button.Transform.ChildCount > 1 ? _button.Transform.GetChild(1).SceneObject.GetComponent<UiImage>() : null;
        if (_count >= 1)
        {
            SetColor(image, Color.White);
            SetColor(badge, Color.Clear);
            SetLabel(label, _count.ToString(CultureInfo.InvariantCulture));
        }
        else if (_videoReady)
        {
            SetLabel(label, "+");
            SetColor(badge, Color.White);
        }
        else
        {
            SetLabel(label, string.Empty);
            SetColor(image, Gray);
        }
    }

    /// <summary>
    /// A press that would be refused although a count is left: grey, the count still shown. Taken off, a button with
    /// a count is white again; a used-up one keeps what <see cref="Show"/> gave it.
    /// </summary>
    public static void ShowUnavailable(UiButton? _button, bool _unavailable, int _count)
    {
        if (!_button.Exists())
        {
            return;
        }

        if (_unavailable)
        {
            SetColor(_button.GetComponent<UiImage>(), Gray);
        }
        else if (_count >= 1)
        {
            SetColor(_button.GetComponent<UiImage>(), Color.White);
        }
    }

    /// <summary>The first text among the button's children.</summary>
    private static UiText? Label(UiButton _button)
    {
        var children = _button.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var text = children[i].SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
            if (text is not null)
            {
                return text;
            }
        }

        return null;
    }

    /// <summary>Writes the label; the plate it sits on shows only while it has something to say.</summary>
    private static void SetLabel(UiText? _label, string _text)
    {
        if (!_label.Exists())
        {
            return;
        }

        _label.Text = _text;
        var plate = _label.SceneObject.Parent;
        if (plate is not null && plate.GetComponent<UiButton>() is null && plate.GetComponent<UiImage>() is not null)
        {
            plate.SetActive(_text.Length > 0);
        }
    }

    private static void SetColor(UiImage? _image, Color _color)
    {
        if (_image.Exists())
        {
            _image.Color = _color;
        }
    }
}
