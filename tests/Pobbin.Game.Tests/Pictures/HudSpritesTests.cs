/*
 * Checks the painted HUD sprites pixel by pixel: their borders, how well they are filled, their
 * mirror symmetry and how far apart the diamond hues lie. Most tests read pictures straight from
 * HudSprites, with Named looking one up by its name without the "HUD/" prefix. The preview test
 * instead loads a scene in a headless engine and gathers the pictures its images show. Those are
 * matched by the picture objects themselves, which relies on HudSprites handing out the same
 * instances each time.
 */
using System.Text;
using Pobbin.Content;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Pictures;

public sealed class HudSpritesTests
{
    /// <summary>
    /// The position in this list is the index passed to HudSprites.Diamond, so the order must
    /// match; the names only label the rows of the failure table.
    /// </summary>
    private static readonly string[] DiamondNames = ["Default", "Red", "Yellow", "Green", "Blue", "Purple", "GoldRush", "Teal"];

    [Fact]
    public void Every_sprite_is_painted_once_well_filled_and_clear_round_its_border_so_nothing_is_cut_off()
    {
        var all = HudSprites.All();
        // An exact count, so adding or removing a sprite means changing this number too.
        Assert.Equal(41, all.Count);
        var names = new HashSet<string>();
        foreach (var picture in all)
        {
            Assert.True(names.Add(picture.Name), $"{picture.Name} is there once");
            var painted = 0;
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    var a = picture.GetPixel(x, y).A;
                    if (a > 0.5f)
                    {
                        painted++;
                    }
                    var border = x == 0 || y == 0 || x == picture.Width - 1 || y == picture.Height - 1;
                    // Even the faintest alpha on the outermost pixels fails, while the fill count
                    // only takes pixels more than half opaque.
                    Assert.False(border && a > 0f, $"{picture.Name} reaches its border at ({x}, {y})");
                }
            }
            // More than a fifth must be filled: a sprite of 100 x 100 needs over 2000 such pixels.
            Assert.True(painted > picture.Width * picture.Height / 5, $"{picture.Name} is mostly empty ({painted} pixels)");
        }
        Assert.Same(all[0], HudSprites.All()[0]);
        // A panel is made to the size asked for, and asking again for the same size must return
        // the same picture.
        Assert.Same(HudSprites.Panel(300, 200), HudSprites.Panel(300, 200));
        Assert.Equal((300, 200), (HudSprites.Panel(300, 200).Width, HudSprites.Panel(300, 200).Height));
    }

    public static TheoryData<string> Symmetric => ["HeartFull", "HeartEmpty", "StarFull", "StarEmpty", "StarBigFull", "StarBigEmpty", "DiamondSlot", "ButtonJump", "ButtonPause"];

    [Theory]
    [MemberData(nameof(Symmetric))]
    public void Hearts_stars_and_upright_glyphs_are_mirror_images_of_themselves(string name)
    {
        var picture = Named(name);
        // Hearts and stars are compared by alpha only. The slot and the two buttons must match in
        // colour as well.
        AssertMirrored(picture, picture, alphaOnly: name.StartsWith("Heart", StringComparison.Ordinal) || name.StartsWith("Star", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hop_buttons_are_each_others_mirror_image()
    {
        AssertMirrored(HudSprites.RoundButton(HudIcon.HopLeft), HudSprites.RoundButton(HudIcon.HopRight), alphaOnly: false);
        AssertMirrored(HudSprites.Icon(HudIcon.HopLeft), HudSprites.Icon(HudIcon.HopRight), alphaOnly: false);
    }

    [Fact]
    public void The_eight_diamonds_differ_clearly_in_hue_and_an_unknown_colour_shows_the_default()
    {
        var hues = new float[DiamondNames.Length];
        for (var i = 0; i < hues.Length; i++)
        {
            hues[i] = MainHue(HudSprites.Diamond(i));
        }
        var table = new StringBuilder();
        var closest = 360f;
        for (var i = 0; i < hues.Length; i++)
        {
            table.Append($"{DiamondNames[i],-9}");
            for (var j = 0; j < hues.Length; j++)
            {
                var d = MathF.Abs(hues[i] - hues[j]);
                // Hues lie on a circle, so the shorter way round counts: 350 and 10 differ by 340
                // one way and by 20 the other, and 20 is kept.
                d = MathF.Min(d, 360f - d);
                table.Append($" {d,4:0}");
                // The diagonal is each hue against itself, and its 0 would always win as the
                // closest.
                if (i != j)
                {
                    closest = MathF.Min(closest, d);
                }
            }
            table.AppendLine();
        }
        Assert.True(closest >= 20f, $"hue distances in degrees:\n{table}");
        // An index past the end and a negative one must both fall back to the first diamond.
        Assert.Same(HudSprites.Diamond(0), HudSprites.Diamond(8));
        Assert.Same(HudSprites.Diamond(0), HudSprites.Diamond(-1));
    }

    [Fact]
    public void The_preview_scene_shows_every_sprite()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene(SpritePreview.Path);
        host.RunFrames(2);

        var shown = new HashSet<Picture>();
        foreach (var image in host.Engine.FindAll<Image>())
        {
            if (image.Picture != null)
            {
                shown.Add(image.Picture);
            }
        }
        foreach (var picture in HudSprites.All())
        {
            // Panels are exempt by the start of their name; any other sprite must appear in the
            // preview scene.
            Assert.True(shown.Contains(picture) || picture.Name.StartsWith("HUD/Panel", StringComparison.Ordinal), $"{picture.Name} is in the preview");
        }
    }

    private static Picture Named(string name)
    {
        foreach (var picture in HudSprites.All())
        {
            if (picture.Name == "HUD/" + name)
            {
                return picture;
            }
        }
        throw new ArgumentException($"no sprite {name}");
    }

    // A highlight may sit on one side of a heart or a star; its outline and its fill may not.
    private static void AssertMirrored(Picture a, Picture b, bool alphaOnly)
    {
        // Equal sizes are needed first, since the loop uses a's width and height to index into b.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var worst = 0f;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                // Column x is matched with the same column counted from the right: in a picture 10
                // wide, 0 pairs with 9 and 3 with 6.
                var q = b.GetPixel(a.Width - 1 - x, y);
                worst = MathF.Max(worst, MathF.Abs(p.A - q.A));
                // Colour is skipped where a is clear, as it cannot be seen there; a pixel clear in
                // only one picture is already caught by the alpha difference.
                if (!alphaOnly && p.A > 0f)
                {
                    worst = MathF.Max(worst, MathF.Max(MathF.Abs(p.R - q.R), MathF.Max(MathF.Abs(p.G - q.G), MathF.Abs(p.B - q.B))));
                }
            }
        }
        Assert.True(worst <= 3f / 255f, $"{a.Name} against {b.Name} mirrored differs by {worst * 255f:0} in 255");
    }

    // The hue of the gem's coloured pixels, averaged round the colour wheel and weighted by how
    // coloured each pixel is.
    private static float MainHue(Picture picture)
    {
        // Each hue is added as an arrow on the colour wheel. Plain averaging would turn the two
        // reds 350 and 10 into 180, a cyan, while the arrows add up to 0.
        double sx = 0, sy = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
                var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
                var chroma = max - min;
                // Drops see-through edges and near-grey pixels, whose hue means little. It also
                // keeps the chroma of 0 from being divided by below.
                if (c.A < 0.99f || chroma < 0.1f)
                {
                    continue;
                }
                // Gives the hue in sixths of a circle, counted from whichever channel is largest.
                // Yellow (1, 1, 0) gives 1, which is 60 degrees; a red leaning to blue comes out
                // negative, which sine and cosine take as it is.
                var h = max == c.R ? ((c.G - c.B) / chroma) % 6f : max == c.G ? ((c.B - c.R) / chroma) + 2f : ((c.R - c.G) / chroma) + 4f;
                var radians = h * MathF.PI / 3f;
                sx += Math.Cos(radians) * chroma;
                sy += Math.Sin(radians) * chroma;
            }
        }
        var hue = (float)(Math.Atan2(sy, sx) * 180.0 / Math.PI);
        // Atan2 answers between -180 and 180, so negative angles are moved up by a full turn to
        // give 0 to 360.
        return hue < 0f ? hue + 360f : hue;
    }
}
