namespace Desktop;

/// <summary>
/// The characters the game's font is loaded with: printable ASCII, Latin-1 and Latin Extended-A (the accents of
/// German, French, Spanish, Portuguese and Polish), and the typographic punctuation the translations use, and the arrows keys are named by.
/// A character outside them draws as the font's fallback box; the text tests hold every text to this set.
/// </summary>
public static class FontGlyphs
{
    static readonly int[] Punctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2026, 0x2022, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193];

    public static readonly int[] Codepoints = Make();

    public static bool Has(int codepoint) => Array.BinarySearch(Codepoints, codepoint) >= 0;

    static int[] Make()
    {
        var all = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) all.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) all.Add(c);
        foreach (var c in Punctuation) all.Add(c);
        return [.. all];
    }
}
