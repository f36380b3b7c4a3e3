namespace Balance.Bench;

/// <summary>A 3×5 pixel font (capitals, digits, a few signs) to label the charts, drawn at any whole scale.</summary>
public static class TinyFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    // Five rows of three cells per glyph, '#' set.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#.#.#####.##.#",
        ['B'] = "##.#.###.#.###.",
        ['C'] = ".###..#..#...##",
        ['D'] = "##.#.##.##.###.",
        ['E'] = "####..##.#..###",
        ['F'] = "####..##.#..#..",
        ['G'] = ".###..#.##.#.##",
        ['H'] = "#.##.#####.##.#",
        ['I'] = "###.#..#..#.###",
        ['J'] = "..#..#..##.#.#.",
        ['K'] = "#.##.###.#.##.#",
        ['L'] = "#..#..#..#..###",
        ['M'] = "#.########.##.#",
        ['N'] = "##.#.##.##.##.#",
        ['O'] = ".#.#.##.##.#.#.",
        ['P'] = "##.#.###.#..#..",
        ['Q'] = ".#.#.##.###..##",
        ['R'] = "##.#.###.#.##.#",
        ['S'] = ".###...#...###.",
        ['T'] = "###.#..#..#..#.",
        ['U'] = "#.##.##.##.####",
        ['V'] = "#.##.##.##.#.#.",
        ['W'] = "#.##.########.#",
        ['X'] = "#.##.#.#.#.##.#",
        ['Y'] = "#.##.#.#..#..#.",
        ['Z'] = "###..#.#.#..###",
        ['0'] = "####.##.##.####",
        ['1'] = ".#.##..#..#.###",
        ['2'] = "##...#.#.#..###",
        ['3'] = "##...#.#...###.",
        ['4'] = "#.##.####..#..#",
        ['5'] = "####..##...###.",
        ['6'] = ".###..####.####",
        ['7'] = "###..#.#..#..#.",
        ['8'] = "####.#####.####",
        ['9'] = "####.####..###.",
        [' '] = "...............",
        ['%'] = "#.#..#.#.#..#.#",
        ['-'] = "......###......",
        ['.'] = ".............#.",
        [':'] = "....#.....#....",
        ['/'] = "..#..#.#.#..#..",
        ['('] = ".#.#..#..#...#.",
        [')'] = ".#...#..#..#.#.",
        ['+'] = "....#.###.#....",
        ['='] = "...###...###...",
        ['_'] = "............###",
        [','] = "..........#.#..",
    };

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/>.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    public static void Draw(PngImage image, string text, int x, int y, int scale, (byte, byte, byte) color) =>
        Cells(text, (index, col, row) =>
        {
            int px = x + (index * (GlyphWidth + 1) + col) * scale, py = y + row * scale;
            image.Fill(px, py, px + scale, py + scale, color);
        });

    /// <summary>Text turned a quarter left (reading upward) from its bottom end at (x, y), for crowded axis labels.</summary>
    public static void DrawUpward(PngImage image, string text, int x, int y, int scale, (byte, byte, byte) color) =>
        Cells(text, (index, col, row) =>
        {
            int px = x + row * scale, py = y - (index * (GlyphWidth + 1) + col + 1) * scale;
            image.Fill(px, py, px + scale, py + scale, color);
        });

    /// <summary>Every set cell of every glyph: the character's place in the text, the cell's column and row.</summary>
    private static void Cells(string text, Action<int, int, int> cell)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            for (int row = 0; row < GlyphHeight; row++)
                for (int col = 0; col < GlyphWidth; col++)
                    if (rows[row * GlyphWidth + col] == '#') cell(i, col, row);
        }
    }
}
