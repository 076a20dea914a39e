namespace Twinpath.Engine.Drawing;

/// <summary>
/// The lines of one label: glyphs and their x positions in design units at the label's font size.
/// Rebuilt only when the text (compared by value), font, size or wrap width changes; its arrays are reused.
/// Texts are expected precomposed (NFC, as the game's text table is): the program runs with invariant
/// globalization, which cannot compose, so a separate combining mark is laid out as a glyph of its own.
/// </summary>
public sealed class TextLayout
{
    public const float LineStepFactor = 1.2f;

    private int[] _codepoints = new int[32];
    private string? _text;
    private IGlyphMetrics? _font;
    private float _fontSize;
    private float _wrapWidth;
    private bool _wrap;

    /// <summary>Glyph per character; -1 for a space, tab or line break (advanced over, not drawn).</summary>
    public int[] Glyphs { get; private set; } = new int[32];

    /// <summary>Per character, its x within its line in design units.</summary>
    public float[] X { get; private set; } = new float[32];

    public int[] LineStart { get; private set; } = new int[4];

    /// <summary>Per line, one past its last character.</summary>
    public int[] LineEnd { get; private set; } = new int[4];

    /// <summary>Per line, from its left edge to the end of its last drawn glyph (trailing spaces do not count).</summary>
    public float[] LineWidth { get; private set; } = new float[4];

    public int LineCount { get; private set; }

    public float FontSize => _fontSize;

    public float LineStep => _fontSize * LineStepFactor;

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => LineCount == 0 ? 0f : _fontSize + ((LineCount - 1) * LineStep);

    /// <summary>How many times the layout was built; a label whose text did not change builds no more.</summary>
    public int BuildCount { get; private set; }

    public bool Matches(string text, IGlyphMetrics font, float fontSize, bool wrap, float wrapWidth) =>
        string.Equals(text, _text, StringComparison.Ordinal) && font == _font && fontSize == _fontSize && wrap == _wrap
        && (!wrap || wrapWidth == _wrapWidth);

    /// <summary>Lays the text out unless the last layout already matches.</summary>
    public void Update(string text, IGlyphMetrics font, float fontSize, bool wrap, float wrapWidth)
    {
        if (!Matches(text, font, fontSize, wrap, wrapWidth))
        {
            Build(text, font, fontSize, wrap, wrapWidth);
        }
    }

    /// <summary>The text of line <paramref name="line"/> (for tests and the log; allocates).</summary>
    public string LineText(int line) => _text is null ? string.Empty : RuneSlice(LineStart[line], LineEnd[line]);

    public void Build(string text, IGlyphMetrics font, float fontSize, bool wrap, float wrapWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(font);
        BuildCount++;
        _text = text;
        _font = font;
        _fontSize = fontSize;
        _wrap = wrap;
        _wrapWidth = wrapWidth;
        var n = ReadCodepoints(text);
        var k = fontSize / font.BaseSize;
        for (var i = 0; i < n; i++)
        {
            var cp = _codepoints[i];
            var blank = cp is ' ' or '\t' or '\n';
            var g = font.GlyphOf(blank ? ' ' : cp);
            X[i] = (font.AdvanceOf(g) + font.Spacing) * k;
            Glyphs[i] = blank ? -1 : g;
        }

        LineCount = 0;
        var start = 0;
        for (var i = 0; i <= n; i++)
        {
            if (i == n || _codepoints[i] == '\n')
            {
                if (wrap)
                {
                    Wrap(start, i, wrapWidth);
                }
                else
                {
                    AddLine(start, i);
                }

                start = i + 1;
            }
        }

        // Advances become positions within each line.
        for (var line = 0; line < LineCount; line++)
        {
            var x = 0f;
            var width = 0f;
            for (var i = LineStart[line]; i < LineEnd[line]; i++)
            {
                var advance = X[i];
                X[i] = x;
                x += advance;
                if (Glyphs[i] >= 0)
                {
                    width = x - (font.Spacing * k);
                }
            }

            LineWidth[line] = width;
        }
    }

    /// <summary>Greedy breaks at spaces; a word longer than the width stays whole on its own line.</summary>
    private void Wrap(int start, int end, float width)
    {
        var lineStart = start;
        var lastSpace = -1;
        var x = 0f;
        for (var i = start; i < end; i++)
        {
            var isSpace = Glyphs[i] < 0;
            if (isSpace)
            {
                lastSpace = i;
            }
            else if (x + X[i] > width && lastSpace > lineStart)
            {
                AddLine(lineStart, lastSpace);
                lineStart = lastSpace + 1;
                lastSpace = -1;
                x = 0f;
                for (var j = lineStart; j < i; j++)
                {
                    x += X[j];
                }
            }

            x += X[i];
        }

        AddLine(lineStart, end);
    }

    private int ReadCodepoints(string text)
    {
        var n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r')
            {
                continue;
            }

            if (n == _codepoints.Length)
            {
                _codepoints = Grow(_codepoints, n * 2);
            }

            _codepoints[n++] = rune.Value;
        }

        if (n > Glyphs.Length)
        {
            var size = Math.Max(n, Glyphs.Length * 2);
            Glyphs = new int[size];
            X = new float[size];
        }

        return n;
    }

    private void AddLine(int start, int end)
    {
        if (LineCount == LineStart.Length)
        {
            var size = LineCount * 2;
            LineStart = Grow(LineStart, size);
            LineEnd = Grow(LineEnd, size);
            LineWidth = Grow(LineWidth, size);
        }

        LineStart[LineCount] = start;
        LineEnd[LineCount] = end;
        LineCount++;
    }

    private string RuneSlice(int start, int end)
    {
        var builder = new System.Text.StringBuilder();
        for (var i = start; i < end; i++)
        {
            builder.Append(char.ConvertFromUtf32(_codepoints[i]));
        }

        return builder.ToString();
    }

    private static T[] Grow<T>(T[] array, int size)
    {
        var bigger = new T[size];
        Array.Copy(array, bigger, array.Length);
        return bigger;
    }
}
