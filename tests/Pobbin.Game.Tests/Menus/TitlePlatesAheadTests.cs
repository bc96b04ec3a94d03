using Pobbin.Content.Scenes.Title;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

public sealed class TitlePlatesAheadTests
{
    [Fact]
    public async Task Every_plate_painted_ahead_on_another_thread_is_one_the_title_shows()
    {
        // Painted as the desktop paints them, beside the start-up; a plate whose size no longer
        // matches the title's would be painted for nothing and the title would paint its own.
        var ahead = await Task.Run(TitleScreen.PaintLargePlates);
        using var title = new TitleGame();
        var images = title.Host.Engine.FindAll<Image>();
        foreach (var plate in ahead)
        {
            Assert.Contains(images, image => ReferenceEquals(image.Picture, plate));
        }
    }
}
