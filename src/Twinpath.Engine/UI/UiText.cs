using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label; with <see cref="WordWrap"/> it breaks lines to fit its width.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = string.Empty;

    public FontHandle? Font { get; set; }

    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool WordWrap { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
}
