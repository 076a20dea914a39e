using Twinpath.Engine.Drawing;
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

    /// <summary>The label's lines, laid out when it is drawn; kept while text, font, size and width stay the same.</summary>
    public TextLayout Layout { get; private set; } = new();

    protected internal override void OnCloned() => Layout = new TextLayout();
}
