using Pobbin.Content.Pictures;

namespace Pobbin.Game.Tests.Pictures;

public sealed class CavePicturesTests
{
    /// <summary>
    /// Behind the closed curtain's teeth lies a dark band that starts at the roots of the teeth; each
    /// jaw must be solid rock from the screen's edge down to those roots in every column, or the
    /// scene behind peeks through the shut cave mouth between the teeth.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_jaw_is_solid_rock_from_the_screen_edge_to_the_roots_of_its_teeth(bool roof)
    {
        var picture = roof ? CavePictures.RoofJaw : CavePictures.FloorJaw;
        for (var x = 0; x < picture.Width; x++)
        {
            for (var v = 0; v < CavePictures.Body; v++)
            {
                var row = roof ? v : picture.Height - 1 - v;
                Assert.True(picture.GetPixel(x, row).A >= 1f, $"{picture.Name} lets the scene through at column {x}, {v} pixels from its edge");
            }
        }
    }
}
