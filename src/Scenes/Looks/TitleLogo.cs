using Engine;
using Scenes.Shared;

namespace Scenes.Looks;

/// <summary>
/// The game's name as its logo, painted in code: "VANISHING" over "TRACKS" spelled in little track cubes (a
/// lit top over a darker side and a soft shadow, each letter in one of the track's four pastels), the last letters of "TRACKS" breaking up and
/// sinking as a track does behind its eraser. One picture, painted once a run, so the start cover the desktop
/// shows before the scene and the scene's own title and level map show the very same logo.
/// </summary>
public static class TitleLogo
{
    /// <summary>Pixels a cube takes on the picture, gap included.</summary>
    const int Cell = 16;
    const int Gap = 1, Side = 5, Rows = 5;

    // Five rows a letter, top row first; '#' is a cube.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['V'] = ["#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['A'] = [".###.", "#...#", "#####", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#"],
        ['I'] = ["###", ".#.", ".#.", ".#.", "###"],
        ['S'] = [".####", "#....", ".###.", "....#", "####."],
        ['H'] = ["#...#", "#...#", "#####", "#...#", "#...#"],
        ['G'] = [".####", "#....", "#..##", "#...#", ".###."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#.."],
        ['R'] = ["####.", "#...#", "####.", "#..#.", "#...#"],
        ['C'] = [".####", "#....", "#....", "#....", ".####"],
        ['K'] = ["#...#", "#..#.", "###..", "#..#.", "#...#"],
    };

    static readonly PaintedOnce logo = new(Paint);

    /// <summary>The logo's width over its height, for laying it out without squashing it.</summary>
    public static float Aspect => (float)LogoWidth / LogoHeight;

    /// <summary>A sprite of the logo, its own to change.</summary>
    public static Sprite Sprite() => logo.Copy();

    /// <summary>Paints the logo now, ahead of its first use (safe from any thread).</summary>
    public static void Prepare() => logo.Prepare();

    /// <summary>Where the title card shows the logo on a screen of this size, in pixels from the top-left: across
    /// most of a portrait screen's width, a little above its middle. A landscape screen lets it take more of the
    /// height, so it does not stand small in the middle of a wide cover.</summary>
    public static (float X, float Y, float Width, float Height) Place(int screenWidth, int screenHeight)
    {
        float width = MathF.Min(screenWidth * 0.84f, screenHeight * (screenWidth > screenHeight ? 0.8f : 0.5f));
        float height = width * LogoHeight / LogoWidth;
        return ((screenWidth - width) * 0.5f, screenHeight * 0.36f - height * 0.5f, width, height);
    }

    static int LogoWidth => Columns("VANISHING") * Cell + Side;
    static int LogoHeight => (Rows * 2 + 2) * Cell + Side + Cell * 2;

    static int Columns(string word)
    {
        int n = 0;
        foreach (char c in word) n += Glyphs[c][0].Length + 1;
        return n - 1;
    }

    static Sprite Paint()
    {
        const string top = "VANISHING", bottom = "TRACKS";
        int columns = Columns(top);
        // Room under the cubes for their sides and for the sinking ones.
        var s = Engine.Sprite.Create("title logo", LogoWidth, LogoHeight);
        Word(s, top, 0, 0, vanishFrom: int.MaxValue);
        int bottomColumns = Columns(bottom);
        Word(s, bottom, Rows + 2, (columns - bottomColumns) / 2, vanishFrom: bottomColumns - 9);
        return s;
    }

    // Paints a word whose top row is letter row `row` from the top, starting at column `start`; its columns from
    // `vanishFrom` on (counted within the word) thin out, fade and sink.
    static void Word(Sprite s, string word, int row, int start, int vanishFrom)
    {
        int column = 0, letter = row;
        foreach (char c in word)
        {
            var glyph = Glyphs[c];
            for (int y = 0; y < Rows; y++)
                for (int x = 0; x < glyph[y].Length; x++)
                {
                    if (glyph[y][x] != '#') continue;
                    int col = column + x;
                    float fade = 1f, sink = 0f;
                    if (col >= vanishFrom)
                    {
                        int k = col - vanishFrom + 1;
                        // Every so often a cube is already gone; the others fade and drop further along.
                        if ((col * 7 + y * 3) % 5 < k / 3) continue;
                        fade = MathF.Max(0.25f, 1f - k * 0.08f);
                        sink = k * 1.6f + (col + y) % 3 * 1.5f;
                    }
                    Cube(s, start + col, row + y, fade, sink, letter % Palette.Tiles.Length);
                }
            column += glyph[0].Length + 1;
            letter++;
        }
    }

    // One cube at a grid place (rows from the top): its darker side a few pixels below its lit top.
    static void Cube(Sprite s, int column, int row, float fade, float sink, int colour)
    {
        float x = column * Cell;
        float y = s.Height - (row + 1) * Cell - sink - Side;
        var topColour = Palette.Tiles[colour];
        var side = new Rgba(topColour.R * 0.62f, topColour.G * 0.62f, topColour.B * 0.7f, fade);
        s.FillRoundedRect(x + 1f, y - 3f, Cell - Gap, Cell - Gap, 4f, new Rgba(0.08f, 0.09f, 0.2f, 0.35f * fade));
        s.FillRoundedRect(x, y, Cell - Gap, Cell - Gap, 3f, side);
        s.FillRoundedRect(x, y + Side, Cell - Gap, Cell - Gap, 3f, topColour.WithAlpha(fade));
    }
}
