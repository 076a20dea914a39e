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

    /// <summary>Draws a text wider (or taller) than the label at a smaller font size that fits, never larger than <see cref="FontSize"/>.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The label's lines, laid out when it is drawn; kept while text, font, size and width stay the same.</summary>
    public TextLayout Layout { get; private set; } = new();

    private string? _fitText;
    private IGlyphMetrics? _fitFont;
    private float _fitBase;
    private System.Numerics.Vector2 _fitSize;
    private float _fitted;

    /// <summary>
    /// The font size the label is drawn at with this font: <see cref="FontSize"/>, or with <see cref="ShrinkToFit"/>
    /// the largest size up to it at which every line fits the width and all lines the height. Worked out again only
    /// when the text, font, size or box changes; it leaves <see cref="Layout"/> laid out at that size.
    /// </summary>
    public float FittedFontSize(IGlyphMetrics font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!ShrinkToFit)
        {
            return FontSize;
        }

        if (_fitFont == font && _fitBase == FontSize && _fitSize == Size && string.Equals(_fitText, Text, StringComparison.Ordinal))
        {
            return _fitted;
        }

        var size = FontSize;
        Layout.Update(Text, font, size, WordWrap, Size.X);
        var widest = 0f;
        for (var i = 0; i < Layout.LineCount; i++)
        {
            widest = MathF.Max(widest, Layout.LineWidth[i]);
        }

        var k = 1f;
        if (widest > Size.X && widest > 0f)
        {
            k = Size.X / widest;
        }

        if (Layout.Height * k > Size.Y && Layout.Height > 0f)
        {
            k = Size.Y / Layout.Height;
        }

        if (k < 1f)
        {
            // Advances scale with the size, so one step gets there; a hair less keeps rounding off the edge.
            size = FontSize * k * 0.995f;
            Layout.Update(Text, font, size, WordWrap, Size.X);
        }

        _fitText = Text;
        _fitFont = font;
        _fitBase = FontSize;
        _fitSize = Size;
        _fitted = size;
        return size;
    }

    protected internal override void OnCloned()
    {
        Layout = new TextLayout();
        _fitFont = null;
    }
}
