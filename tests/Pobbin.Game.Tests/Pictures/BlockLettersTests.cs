using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Pictures;

public sealed class BlockLettersTests
{
    [Theory]
    [InlineData("Hot Rod", new[] { "HOT ROD" })]
    [InlineData("Santa's Sleigh", new[] { "SANTA'S", "SLEIGH" })]
    [InlineData("Rocket-Propelled", new[] { "ROCKET-", "PROPELLED" })]
    [InlineData("Coal-bin", new[] { "COAL-BIN" })]
    [InlineData("Pobbin the Clown", new[] { "POBBIN", "THE CLOWN" })]
    [InlineData("  Neon  ", new[] { "NEON" })]
    public void Names_break_at_spaces_and_after_hyphens_and_short_words_share_a_line(string name, string[] lines)
    {
        Assert.Equal(lines, BlockLetters.Lines(name.ToUpperInvariant()));
    }

    [Fact]
    public void A_word_is_painted_centred_in_its_box_as_large_as_fits()
    {
        var picture = new Picture("Card", 120, 40);
        var cell = BlockLetters.Paint(picture, "tank", 0, 0, 120, 40, Color.White, Color.Black);

        // Four letters of six cells and the shadow's row: 24 × 8 cells into 120 × 40 gives 5 pixels a cell.
        Assert.Equal(5, cell);
        var (left, right, top, bottom) = (int.MaxValue, -1, int.MaxValue, -1);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y) == Color.White)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }
        // "T" starts the word at the box's left edge and "K" ends it one gap short of the right;
        // the seven rows of letters sit over the shadow's one.
        Assert.Equal((0, 114, 0, 34), (left, right, top, bottom));
        Assert.Equal(0, BlockLetters.Paint(picture, "a name far too long for this little card", 0, 0, 120, 10, Color.White, Color.Black));
    }
}
