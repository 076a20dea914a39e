using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Twinpath.Tests.DataFiles.Fuzz;

/// <summary>The ways a fuzz run spoils a file.</summary>
public enum MutationKind
{
    BitFlip,
    Truncation,
    JunkBase64,
    HugeValue,
    DeepNesting,
}

/// <summary>
/// Spoils a text the way a failing disk, a cut-off copy or a careless hand would. Every choice comes from the
/// given random source, so a seed gives the same spoiled text every time.
/// </summary>
public static partial class Mutation
{
    // Both stay below the size at which the runtime puts a text (and its encrypted Base64 form) on the large
    // object heap: the background collections that heap sets off skew the allocation counts of the steady-play tests
    // running beside the fuzz.
    public const int HugeTextLength = 1 << 14;
    public const int MaxDepth = 2000;

    public const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    private static readonly string[] HugeNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296", "9223372036854775808",
        "99999999999999999999999999999999", "1e39", "-1e39", "3.4028235e38", "1e308", "1e309", "-0", "0.0000001e-320",
        "1E+2147483648", "00000000000000000000000000000000000000001",
    ];

    /// <summary>The text spoiled one way; <paramref name="nesting"/> says how deeper levels are written for this format.</summary>
    public static string Apply(string text, MutationKind kind, Random random, Nesting nesting)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(nesting);
        return kind switch
        {
            MutationKind.BitFlip => FlipBits(text, random),
            MutationKind.Truncation => text[..random.Next(text.Length + 1)],
            MutationKind.JunkBase64 => JunkBase64(text, random),
            MutationKind.HugeValue => HugeValue(text, random),
            _ => DeepNesting(text, random, nesting),
        };
    }

    /// <summary>One to eight bits flipped in the UTF-8 bytes; bytes that no longer decode become U+FFFD, as a reader would see them.</summary>
    public static string FlipBits(string text, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0)
        {
            return text;
        }

        for (var n = random.Next(1, 9); n > 0; n--)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Base64 letters, padding, white space and a few characters outside the alphabet, written over a stretch or inserted.</summary>
    public static string JunkBase64(string text, Random random)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(random);
        var junk = new StringBuilder();
        for (var n = random.Next(1, 48); n > 0; n--)
        {
            var roll = random.Next(20);
            junk.Append(roll switch
            {
                0 => '=',
                1 => ' ',
                2 => '\n',
                3 => "-_.*\0é"[random.Next(6)],
                _ => Base64Alphabet[random.Next(Base64Alphabet.Length)],
            });
        }

        var at = random.Next(text.Length + 1);
        var over = random.Next(2) == 0 ? 0 : Math.Min(junk.Length, text.Length - at);
        return string.Concat(text.AsSpan(0, at), junk.ToString(), text.AsSpan(at + over));
    }

    /// <summary>One number of the text made huge (or out of every range), or one quoted text made many thousand characters long.</summary>
    public static string HugeValue(string text, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (random.Next(6) == 0)
        {
            var quoted = QuotedText().Matches(text);
            if (quoted.Count > 0)
            {
                var q = quoted[random.Next(quoted.Count)];
                return string.Concat(text.AsSpan(0, q.Index + 1), new string((char)('a' + random.Next(26)), HugeTextLength), text.AsSpan(q.Index + q.Length - 1));
            }
        }

        var numbers = NumberToken().Matches(text);
        if (numbers.Count == 0)
        {
            return text + HugeNumbers[random.Next(HugeNumbers.Length)];
        }

        var m = numbers[random.Next(numbers.Count)];
        return string.Concat(text.AsSpan(0, m.Index), HugeNumbers[random.Next(HugeNumbers.Length)], text.AsSpan(m.Index + m.Length));
    }

    /// <summary>A value of the text (a number, or a stretch of text when there is none) wrapped in many levels of nesting.</summary>
    public static string DeepNesting(string text, Random random, Nesting nesting)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(nesting);
        int[] depths = [2, 16, 63, 64, 65, 200, 1000, MaxDepth];
        var depth = depths[random.Next(depths.Length)];
        var numbers = NumberToken().Matches(text);
        int at, length;
        if (numbers.Count > 0 && random.Next(4) != 0)
        {
            var m = numbers[random.Next(numbers.Count)];
            (at, length) = (m.Index, m.Length);
        }
        else
        {
            at = random.Next(text.Length + 1);
            length = 0;
        }

        var inner = text.Substring(at, length);
        var wrapped = new StringBuilder(inner.Length + (depth * (nesting.Open.Length + nesting.Close.Length)));
        for (var i = 0; i < depth; i++)
        {
            wrapped.Append(nesting.Open);
        }

        wrapped.Append(inner);
        for (var i = 0; i < depth; i++)
        {
            wrapped.Append(nesting.Close);
        }

        return string.Concat(text.AsSpan(0, at), wrapped.ToString(), text.AsSpan(at + length));
    }

    public static string Describe(MutationKind kind, int seed) => string.Create(CultureInfo.InvariantCulture, $"{kind} seed {seed}");

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex("\"[^\"\\\\\\n]*\"")]
    private static partial Regex QuotedText();
}

/// <summary>How one level of nesting opens and closes in a format.</summary>
public sealed record Nesting(string Open, string Close)
{
    public static readonly Nesting Json = new("[", "]");

    public static readonly Nesting JsonObject = new("{\"a\":", "}");

    public static readonly Nesting Xml = new("<a>", "</a>");
}
