using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// Chunky capital letters painted straight into a picture's pixels, five cells wide and seven high,
/// for pictures that must carry a word without the window's fonts (a costume's placeholder card is
/// made headless too). A text is broken into lines at spaces and after hyphens and each line is
/// centred; a character it has no letter for is painted as a gap.
/// </summary>
public static class BlockLetters
{
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    // Each glyph row by row from the top; '#' is a painted cell.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['B'] = ["#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "],
        ['C'] = [" ####", "#    ", "#    ", "#    ", "#    ", "#    ", " ####"],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['G'] = [" ####", "#    ", "#    ", "#  ##", "#   #", "#   #", " ####"],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "#####"],
        ['J'] = ["  ###", "    #", "    #", "    #", "    #", "#   #", " ### "],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['M'] = ["#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['P'] = ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
        ['Q'] = [" ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #"],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['V'] = ["#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "# # #", "# # #", "## ##", "#   #"],
        ['X'] = ["#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"],
        ['Y'] = ["#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['Z'] = ["#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####"],
        ['0'] = [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ['1'] = ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['2'] = [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ['3'] = ["#### ", "    #", "    #", " ### ", "    #", "    #", "#### "],
        ['4'] = ["   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "],
        ['5'] = ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ['6'] = [" ### ", "#    ", "#    ", "#### ", "#   #", "#   #", " ### "],
        ['7'] = ["#####", "    #", "   # ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['8'] = [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
        ['9'] = [" ### ", "#   #", "#   #", " ####", "    #", "    #", " ### "],
        ['-'] = ["     ", "     ", "     ", " ### ", "     ", "     ", "     "],
        ['\''] = ["  #  ", "  #  ", " #   ", "     ", "     ", "     ", "     "],
        ['.'] = ["     ", "     ", "     ", "     ", "     ", "  ## ", "  ## "],
        ['!'] = ["  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "     ", "  #  "],
        ['?'] = [" ### ", "#   #", "    #", "   # ", "  #  ", "     ", "  #  "],
        ['&'] = [" ##  ", "#  # ", " ##  ", " #   ", "# # #", "#  # ", " ## #"],
    };

    /// <summary>
    /// Paints <paramref name="text"/> in capitals centred in a box of the picture (x, y from the top-left,
    /// in pixels), as large as fits up to <paramref name="maxCell"/> pixels a cell, with a shadow one
    /// cell down and right. Returns the cell size used (0 when nothing fits).
    /// </summary>
    public static int Paint(Picture picture, string text, int boxX, int boxY, int boxWidth, int boxHeight, Color color, Color shadow, int maxCell = 8)
    {
        var lines = Lines(text.ToUpperInvariant());
        var longest = 0;
        foreach (var line in lines)
        {
            longest = Math.Max(longest, line.Length);
        }
        if (longest == 0)
        {
            return 0;
        }
        // A character is its glyph and a one-cell gap, a line its glyphs and two cells of leading;
        // the last gap and a cell of the last leading hold the shadow.
        var across = longest * (GlyphWidth + 1);
        var down = (lines.Count * (GlyphHeight + 2)) - 1;
        var cell = Math.Min(maxCell, Math.Min(boxWidth / across, boxHeight / down));
        if (cell < 1)
        {
            return 0;
        }
        var top = boxY + ((boxHeight - (down * cell)) / 2);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = boxX + ((boxWidth - (line.Length * (GlyphWidth + 1) * cell)) / 2);
            var y = top + (l * (GlyphHeight + 2) * cell);
            PaintLine(picture, line, left + cell, y + cell, cell, shadow);
            PaintLine(picture, line, left, y, cell, color);
        }
        return cell;
    }

    /// <summary>The lines a text is broken into: at spaces, and after a hyphen.</summary>
    public static List<string> Lines(string text)
    {
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        foreach (var c in text)
        {
            if (c == ' ')
            {
                Flush(word, words);
                continue;
            }
            word.Append(c);
            if (c == '-')
            {
                Flush(word, words);
            }
        }
        Flush(word, words);
        // Short words share a line: "HOT ROD" stays one line, "ROCKET-PROPELLED" becomes two.
        var lines = new List<string>();
        foreach (var w in words)
        {
            if (lines.Count > 0 && !lines[^1].EndsWith('-') && lines[^1].Length + 1 + w.Length <= 9)
            {
                lines[^1] += " " + w;
            }
            else if (lines.Count > 0 && lines[^1].EndsWith('-') && lines[^1].Length + w.Length <= 9)
            {
                lines[^1] += w;
            }
            else
            {
                lines.Add(w);
            }
        }
        return lines;
    }

    private static void Flush(System.Text.StringBuilder word, List<string> words)
    {
        if (word.Length > 0)
        {
            words.Add(word.ToString());
            word.Clear();
        }
    }

    private static void PaintLine(Picture picture, string line, int x, int y, int cell, Color color)
    {
        foreach (var c in line)
        {
            if (Glyphs.TryGetValue(c, out var rows))
            {
                for (var row = 0; row < GlyphHeight; row++)
                {
                    for (var column = 0; column < GlyphWidth; column++)
                    {
                        if (rows[row][column] == '#')
                        {
                            picture.FillRect(x + (column * cell), y + (row * cell), cell, cell, color);
                        }
                    }
                }
            }
            x += (GlyphWidth + 1) * cell;
        }
    }
}
