namespace Twinpath.Desktop;

/// <summary>
/// The lines of one label: glyphs and their x positions in design units at the label's font size.
/// Rebuilt only when the text, font, size or wrap width changes; its arrays are reused.
/// Texts are expected precomposed (NFC, as the game's text table is): the program runs with invariant
/// globalization, which cannot compose, so a separate combining mark is drawn as a glyph of its own.
/// </summary>
internal sealed class TextLayout
{
    public const float LineStepFactor = 1.2f;

    private readonly List<int> _codepoints = new(64);
    private string? _text;
    private FontFace? _face;
    private float _fontSize;
    private float _wrapWidth;
    private bool _wrap;

    /// <summary>Glyph per character; -1 for a space (advanced over, not drawn).</summary>
    public int[] Glyphs { get; private set; } = new int[32];

    public float[] X { get; private set; } = new float[32];

    public int[] LineStart { get; private set; } = new int[4];

    public int[] LineEnd { get; private set; } = new int[4];

    public float[] LineWidth { get; private set; } = new float[4];

    public int LineCount { get; private set; }

    public float LineStep => _fontSize * LineStepFactor;

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => LineCount == 0 ? 0f : _fontSize + ((LineCount - 1) * LineStep);

    public bool Matches(string text, FontFace face, float fontSize, bool wrap, float wrapWidth) =>
        ReferenceEquals(text, _text) && face == _face && fontSize == _fontSize && wrap == _wrap && (!wrap || wrapWidth == _wrapWidth);

    public void Build(string text, FontFace face, float fontSize, bool wrap, float wrapWidth)
    {
        _text = text;
        _face = face;
        _fontSize = fontSize;
        _wrap = wrap;
        _wrapWidth = wrapWidth;
        _codepoints.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\r')
            {
                _codepoints.Add(rune.Value);
            }
        }

        var n = _codepoints.Count;
        EnsureGlyphs(n);
        var k = fontSize / face.BaseSize;
        for (var i = 0; i < n; i++)
        {
            var cp = _codepoints[i];
            var g = face.GlyphOf(cp == '\t' ? ' ' : cp == '\n' ? ' ' : cp);
            X[i] = (face.Advance[g] + face.Spacing) * k;
            Glyphs[i] = cp is ' ' or '\t' or '\n' ? -1 : g;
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
                    width = x - (face.Spacing * k);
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

    private void EnsureGlyphs(int n)
    {
        if (n > Glyphs.Length)
        {
            var size = Math.Max(n, Glyphs.Length * 2);
            Glyphs = new int[size];
            X = new float[size];
        }
    }

    private static T[] Grow<T>(T[] array, int size)
    {
        var bigger = new T[size];
        Array.Copy(array, bigger, array.Length);
        return bigger;
    }
}
