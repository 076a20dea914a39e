namespace Twinpath.Desktop;

/// <summary>Every character the game's texts can use: Latin with Vietnamese letters and marks, and typographic punctuation.</summary>
internal static class Codepoints
{
    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>(700);
        AddRange(list, 0x20, 0x7E);   // ASCII
        AddRange(list, 0xA0, 0xFF);   // Latin-1
        AddRange(list, 0x100, 0x17F); // Latin Extended-A
        AddRange(list, 0x180, 0x24F); // Latin Extended-B (Ơ ơ Ư ư)
        AddRange(list, 0x300, 0x323); // combining tone marks
        AddRange(list, 0x1EA0, 0x1EF9); // Vietnamese letters with tone marks
        list.AddRange([0x201C, 0x201D, 0x2018, 0x2019, 0x2013, 0x2014, 0x2026, 0x2022]);
        return [.. list];
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
