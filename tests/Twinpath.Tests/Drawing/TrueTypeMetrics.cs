/*
 * Reads glyph numbers and advances straight from the bytes of a TrueType file, so that text can be
 * measured without a window. The constructor finds the tables, derives the scale and picks one
 * character map; every later lookup depends on those offsets. A caller turns a code point into a
 * glyph with GlyphOf, then passes that glyph to AdvanceOf. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;
using Twinpath.Engine.Drawing;

namespace Twinpath.Tests.Drawing;

/// <summary>
/// The advances of a TrueType font file as the desktop host's font loader makes them at its load size: every
/// advance scaled so that ascent minus descent is the load size, then cut to whole pixels. Glyph 0 means the font
/// has no glyph for the code point.
/// </summary>
internal sealed class TrueTypeMetrics : IGlyphMetrics
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly int _cmap;
    private readonly float _scale;

    public TrueTypeMetrics(string path, int loadSize = 64)
    {
        _data = File.ReadAllBytes(path);
        BaseSize = loadSize;
        var hhea = Table("hhea");
        _hmtx = Table("hmtx");
        _metricCount = U16(hhea + 34);
        // Both values are signed, and descent is normally negative, so the subtraction adds the
        // two: 1900 and -500 span 2400 units, a scale of 64/2400 at load size 64.
        var ascent = (short)U16(hhea + 4);
        var descent = (short)U16(hhea + 6);
        _scale = loadSize / (float)(ascent - descent);
        _cmap = UnicodeSubtable(Table("cmap"));
    }

    public int BaseSize { get; }

    public float Spacing => 0f;

    public int GlyphOf(int codepoint) => U16(_cmap) == 12 ? Format12(codepoint) : Format4(codepoint);

    public float AdvanceOf(int glyph)
    {
        // Glyphs past the last full metric share its advance, as in monospaced fonts, so the index
        // is clamped.
        var entry = Math.Min(glyph, _metricCount - 1);
        return (int)(U16(_hmtx + (4 * entry)) * _scale);
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

    private int U32(int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));

    private int Table(string tag)
    {
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            // Table records start at byte 12 and take 16 bytes each; the table's offset is 8 bytes
            // in.
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(_data, record, 4) == tag)
            {
                return U32(record + 8);
            }
        }

        throw new InvalidDataException($"no {tag} table");
    }

    private int UnicodeSubtable(int cmap)
    {
        var count = U16(cmap + 2);
        var best = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            var (platform, encoding) = (U16(record), U16(record + 2));
            var sub = cmap + U32(record + 4);
            // The full-range map wins at once; otherwise the last usable Unicode map found is
            // kept.
            if (platform == 3 && encoding == 10 && U16(sub) == 12)
            {
                return sub;
            }

            if ((platform == 3 && encoding == 1) || platform == 0)
            {
                best = U16(sub) is 4 or 12 ? sub : best;
            }
        }

        return best >= 0 ? best : throw new InvalidDataException("no Unicode cmap");
    }

    private int Format4(int cp)
    {
        if (cp > 0xFFFF)
        {
            return 0;
        }

        var segments = U16(_cmap + 6) / 2;
        var ends = _cmap + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var offsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            if (cp > U16(ends + (2 * s)) || cp < U16(starts + (2 * s)))
            {
                continue;
            }

            var delta = U16(deltas + (2 * s));
            var offset = U16(offsets + (2 * s));
            if (offset == 0)
            {
                // The mask wraps the sum to 16 bits, which lets an unsigned delta act as a
                // negative one: 65 + 65500 gives 29.
                return (cp + delta) & 0xFFFF;
            }

            // The offset counts from the position of its own entry in the offsets array, not from
            // the start of the table.
            var glyph = U16(offsets + (2 * s) + offset + (2 * (cp - U16(starts + (2 * s)))));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int Format12(int cp)
    {
        var groups = U32(_cmap + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = _cmap + 16 + (12 * g);
            if (cp >= U32(at) && cp <= U32(at + 4))
            {
                // Glyphs run in step with code points: in a group from 100 to 110 starting at
                // glyph 50, code point 103 is glyph 53.
                return U32(at + 8) + (cp - U32(at));
            }
        }

        return 0;
    }
}
