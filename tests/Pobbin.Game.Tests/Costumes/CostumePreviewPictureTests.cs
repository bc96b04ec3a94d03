/*
 * Checks the preview pictures that costumes get by resource path. Loading one returns a Picture at
 * once; its pixels come later, when a studio cart has been photographed, or from a painted name
 * card when there is no model or the shot fails. The tests therefore ask through Preview, run
 * frames, and only then read pixels. A FakeShotTaker must exist before the first request, because
 * without one no studio is put up.
 */
using Pobbin.Content;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Costumes;

public sealed class CostumePreviewPictureTests
{
    private static HeadlessHost Game()
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        // The scene is empty, so a PlayerAccessoryApplier found later can only belong to a preview
        // studio.
        host.LoadScene("Test", _ => { });
        return host;
    }

    /// <summary>
    /// Names in these paths are lower case ("pirateship"), unlike the costume paths, which use the
    /// enum's spelling.
    /// </summary>
    private static Picture? Preview(HeadlessHost host, string name) =>
        host.Engine.Resources.Load<Picture>("Player Accessories/Previews/customization_preview_" + name);

    [Fact]
    public void Every_costume_and_the_not_found_card_has_a_picture_at_its_path_headless_with_nothing_built_to_photograph()
    {
        using var host = Game();
        var world = host.Engine.GetModule<RenderWorld>();

        foreach (var name in new[] { "coaster", "hotrod", "pirateship", "treasurechest", "bathtub", "not-found" })
        {
            var picture = Preview(host, name);
            Assert.True(picture != null, name);
            Assert.Equal(("customization_preview_" + name, 256, 256, false), (picture.Name, picture.Width, picture.Height, picture.IsRenderTarget));
        }
        // The bare cart, None, has no preview of its own, so its path loads nothing.
        Assert.Null(Preview(host, "none"));
        var all = CostumePreviews.LoadAll(host.Engine);
        // 40 costumes with a picture plus the not-found card, which comes last. None is not among
        // them.
        Assert.Equal(41, all.Count);
        Assert.Equal(41, new HashSet<Picture>(all).Count);
        Assert.Same(Preview(host, "not-found"), all[^1]);

        // No window: nobody would take the shots, so no studio is put up and none waits.
        host.Frame();
        Assert.Equal(0, world.WaitingShotCount);
        Assert.Empty(host.Engine.FindAll<PlayerAccessoryApplier>());
    }

    [Fact]
    public void A_picture_is_photographed_once_on_first_use_in_the_rarity_colour_and_its_studio_taken_down()
    {
        using var host = Game();
        var shots = new FakeShotTaker(host.Engine);

        var hotrod = Preview(host, "hotrod")!;
        // Checked before any frame runs: the load itself puts the studio up.
        var applier = Assert.Single(host.Engine.FindAll<PlayerAccessoryApplier>());
        Assert.Equal(Accessories.Hotrod, applier.Accessory);
        Assert.True(applier.AccessoryRenderer is { IsAlive: true }, "the studio cart wears the costume");
        host.Frame();
        // Asking again after the shot must return the same picture and start no second studio,
        // which the count of one shot taken confirms.
        Assert.Same(hotrod, Preview(host, "hotrod"));
        host.RunFrames(3);

        Assert.Equal((1, 0), (shots.Taken, shots.Failed));
        Assert.Empty(host.Engine.FindAll<PlayerAccessoryApplier>());
        // The stand-in host fills a shot with the camera's clear colour: the spotlight gold of a 5-star costume.
        Assert.Equal(CostumeCards.Spotlight.ToBytes(), hotrod.GetPixel(128, 128).ToBytes());
        Assert.False(host.Log.Contains("preview"));
    }

    [Fact]
    public void Pictures_asked_for_together_are_photographed_a_frames_budget_at_a_time_with_no_more_stands_up()
    {
        using var host = Game();
        var shots = new FakeShotTaker(host.Engine);
        // Set before the requests, as this budget limits both the shots in a frame and the studios
        // standing at once.
        host.Engine.GetModule<RenderWorld>().MaxShotsPerFrame = 2;

        foreach (var name in new[] { "hotrod", "knight", "clown", "rocket", "candles" })
        {
            Assert.NotNull(Preview(host, name));
        }
        var journal = new List<(int Up, int Taken, bool Busy)>();
        for (var frame = 0; frame < 4; frame++)
        {
            // Recorded before each frame, so the first row is the state right after asking. Five
            // pictures at two a frame bring the shots to 0, 2, 4, 5. The stands go 2, 2, 1, 0,
            // since only the fifth picture is left for the third frame.
            journal.Add((host.Engine.FindAll<PlayerAccessoryApplier>().Count, shots.Taken, CostumeStudio.IsBusy(host.Engine)));
            host.Frame();
        }
        // Two stands up, two shots a frame; each stand taken down goes at the end of its frame.
        Assert.Equal([(2, 0, true), (2, 2, true), (1, 4, true), (0, 5, false)], journal);
    }

    [Fact]
    public void A_shot_that_fails_leaves_the_costumes_name_card_and_one_log_line()
    {
        using var host = Game();
        var shots = new FakeShotTaker(host.Engine) { Fail = true };

        var knight = Preview(host, "knight")!;
        host.RunFrames(2);

        Assert.Equal(1, shots.Failed);
        Assert.Equal(1, host.Log.Count("The preview of Sir Pobbin could not be drawn (no drawing surface); its picture shows its name instead"));
        Assert.Empty(host.Engine.FindAll<PlayerAccessoryApplier>());
        // The picture handed out before the failure is itself painted over, so whoever already
        // holds it sees the card.
        AssertNameCard(knight, "Sir Pobbin", CostumeCards.Spotlight);
    }

    [Fact]
    public void A_costume_without_a_model_gets_its_name_card_and_one_log_line_however_often_it_is_asked_for()
    {
        // The pictures of a game whose costumes have no models.
        using var host = new HeadlessHost();
        // Registers the previews alone, without the rest of the game content, so no costume path
        // has a template to load.
        CostumePreviews.Register(host.Engine);
        host.LoadScene("Test", _ => { });
        var shots = new FakeShotTaker(host.Engine);

        var coaster = Preview(host, "coaster")!;
        Assert.Same(coaster, Preview(host, "coaster"));
        var notFound = Preview(host, "not-found")!;
        host.RunFrames(2);

        Assert.Equal(1, host.Log.Count("Roller Coaster has no model yet; its preview picture shows its name"));
        AssertNameCard(coaster, "Roller Coaster", CostumeCards.Common);
        // The not-found card is the bare cart, which needs no costume model: it is photographed.
        Assert.Equal(1, shots.Taken);
        Assert.Equal(CostumeCards.Neutral.ToBytes(), notFound.GetPixel(10, 128).ToBytes());
    }

    // A name card: the backdrop's tone at the top, a dark band across the middle with cream letters on it.
    private static void AssertNameCard(Picture picture, string name, Color tone)
    {
        // Painting the expected card with the same routine proves the name and tone used, but not
        // that letters are visible. The cream count below covers that.
        var expected = new Picture("Expected", picture.Width, picture.Height);
        CostumeCards.PaintPlaceholder(expected, name, tone);
        Assert.Equal(expected.Pixels, picture.Pixels);
        var cream = 0;
        for (var x = 0; x < picture.Width; x++)
        {
            // Scans the middle third only: for a height of 256 these are rows 85 to 169.
            for (var y = picture.Height / 3; y < picture.Height * 2 / 3; y++)
            {
                cream += picture.GetPixel(x, y).ToBytes() == HudPalette.Cream.ToBytes() ? 1 : 0;
            }
        }
        // The scanned band has 256 x 85 = 21760 pixels, so the limits rule out both a band without
        // lettering and one filled with cream.
        Assert.InRange(cream, 500, 20000);
    }
}
