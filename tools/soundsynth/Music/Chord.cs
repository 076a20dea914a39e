/*
 * Parses a chord symbol into a root pitch class and semitone intervals, then answers which MIDI
 * notes belong to it. Parse is the only way in, as the constructor is private, and it throws
 * FormatException on an unknown letter or suffix.
 */
namespace SoundSynth.Music;

/// <summary>A chord parsed from a lead-sheet symbol such as "F", "Dm7", "Bbmaj7" or "Csus4".</summary>
public sealed class Chord
{
    private static readonly Dictionary<char, int> Letters = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>
    /// The third entry must stay the fifth, because Fifth reads index 2. Chords of one quality
    /// share the same array, so it must not be modified.
    /// </summary>
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
    };

    private Chord(string symbol, int root, int[] intervals)
    {
        Symbol = symbol;
        Root = root;
        Intervals = intervals;
    }

    public string Symbol { get; }

    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }

    public IReadOnlyList<int> Intervals { get; }

    public int Fifth => (Root + Intervals[2]) % 12;

    public static Chord Parse(string symbol)
    {
        if (symbol.Length == 0 || !Letters.TryGetValue(symbol[0], out int root))
        {
            throw new FormatException($"bad chord '{symbol}'");
        }

        int pos = 1;
        if (pos < symbol.Length && (symbol[pos] == '#' || symbol[pos] == 'b'))
        {
            root += symbol[pos] == '#' ? 1 : -1;
            pos++;
        }

        // The whole remaining suffix must match a key, case included; an empty one means a major
        // triad.
        if (!Qualities.TryGetValue(symbol[pos..], out int[]? intervals))
        {
            throw new FormatException($"bad chord quality in '{symbol}'");
        }

        // Adding 12 first keeps the root in 0 to 11: Cb is -1 and becomes 11, while B# is 12 and
        // becomes 0.
        return new Chord(symbol, (root + 12) % 12, intervals);
    }

    public bool Contains(int midi) => Intervals.Any(i => (Root + i) % 12 == ((midi % 12) + 12) % 12);

    /// <summary>All chord tones between <paramref name="low"/> and <paramref name="high"/> inclusive.</summary>
    public List<int> TonesIn(int low, int high)
    {
        var tones = new List<int>();
        for (int m = low; m <= high; m++)
        {
            if (Contains(m))
            {
                tones.Add(m);
            }
        }

        return tones;
    }

    /// <summary>The lowest note of pitch class <paramref name="pitchClass"/> at or above <paramref name="low"/>.</summary>
    public static int AtOrAbove(int pitchClass, int low)
    {
        // Needs a pitch class from 0 to 11, or the search finds no match; it then takes at most 11
        // steps. Class 0 from 53 gives 60.
        int m = low;
        while (((m % 12) + 12) % 12 != pitchClass)
        {
            m++;
        }

        return m;
    }
}
