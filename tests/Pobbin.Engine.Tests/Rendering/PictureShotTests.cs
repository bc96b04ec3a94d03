/*
 * Follows picture shots from the request to RenderWorld, through the wait for a frame, to the
 * Taken or Failed state their requester sees. FakeShotTaker stands in for the host that draws:
 * until one is constructed on the engine, requests only wait, and its Fail switch makes drawing go
 * wrong. Shots are worked off while frames run, so each test queues its requests first and then
 * runs frames to see the outcome.
 */
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class PictureShotTests
{
    /// <summary>
    /// The object and its picture share one name, so the journal can tell the shots apart by their
    /// picture's name.
    /// </summary>
    private static Camera Aimed(HeadlessHost host, string name, Color clear) =>
        host.Engine.CreateObject(name).Add<Camera>(c =>
        {
            c.TargetPicture = new Picture(name, 4, 4);
            c.ClearColor = clear;
        });

    [Fact]
    public void Shots_are_taken_oldest_first_within_the_frames_budget_and_each_tells_its_requester_once()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var world = host.Engine.GetModule<RenderWorld>();
        world.MaxShotsPerFrame = 2;
        var journal = new List<string>();
        var shots = new List<PictureShot>();
        for (var i = 0; i < 3; i++)
        {
            // Red differs for each shot (0, 0.1, 0.2), so the pixel read from the third picture
            // shows it was cleared with its own camera's colour.
            var camera = Aimed(host, "Shot" + i, new Color(0.1f * i, 0.5f, 1f));
            shots.Add(world.RequestShot(camera, finished: s => journal.Add($"{host.Engine.Time.FrameCount} {s.Picture.Name} {s.State}")));
        }
        var before = shots[0].Picture.Version;

        // No taker exists during this first frame, so the requests stay queued and no callback
        // runs.
        host.Frame();
        Assert.False(world.HostTakesShots);
        Assert.Empty(journal);
        Assert.Equal(3, world.WaitingShotCount);

        var taker = new FakeShotTaker(host.Engine);
        host.RunFrames(2);
        // With a budget of two, frame 2 takes the two oldest shots and frame 3 takes the one left
        // over.
        Assert.Equal(["2 Shot0 Taken", "2 Shot1 Taken", "3 Shot2 Taken"], journal);
        Assert.True(world.HostTakesShots);
        Assert.Equal(0, world.WaitingShotCount);
        Assert.True(shots[0].Picture.Version > before);
        Assert.Equal(new Color(0.2f, 0.5f, 1f).ToBytes(), shots[2].Picture.GetPixel(3, 3).ToBytes());

        // A host's second word on a finished shot changes nothing.
        shots[0].Failed("late");
        Assert.Equal((PictureShotState.Taken, null), (shots[0].State, shots[0].Failure));
        Assert.Equal(3, journal.Count);
        Assert.Equal(3, taker.Taken);
    }

    [Fact]
    public void A_shot_fails_with_its_reason_when_the_host_cannot_draw_it_or_its_camera_is_gone()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var world = host.Engine.GetModule<RenderWorld>();
        var taker = new FakeShotTaker(host.Engine);
        var gone = Aimed(host, "Gone", Color.White);
        var goneShot = world.RequestShot(gone);
        // The shot is already queued when its camera goes, so the failure comes out of the next
        // frame and not out of RequestShot.
        host.Engine.Destroy(gone.SceneObject);
        taker.Fail = true;
        var failing = Aimed(host, "Failing", Color.White);
        var failingShot = world.RequestShot(failing);
        // Read before the frame, to show that a failed shot leaves the picture's version as it
        // was.
        var version = failing.TargetPicture!.Version;

        host.Frame();
        Assert.Equal((PictureShotState.Failed, "its camera is gone"), (goneShot.State, goneShot.Failure));
        Assert.Equal((PictureShotState.Failed, "no drawing surface"), (failingShot.State, failingShot.Failure));
        Assert.Equal(version, failing.TargetPicture.Version);
        Assert.Equal((0, 2), (taker.Taken, taker.Failed));
    }

    [Fact]
    public void A_shot_needs_a_camera_aimed_at_a_picture_of_pixels()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var world = host.Engine.GetModule<RenderWorld>();
        // This camera has no target picture, and the next one draws to a render target; both are
        // refused before anything is queued.
        var screen = host.Engine.CreateObject("Screen").Add<Camera>();
        var target = host.Engine.CreateObject("Target").Add<Camera>(c => c.TargetPicture = Picture.CreateRenderTarget("Live", 8, 8));

        Assert.Throws<ArgumentException>(() => world.RequestShot(screen));
        Assert.Throws<ArgumentException>(() => world.RequestShot(target));
        Assert.Equal(0, world.WaitingShotCount);
        // A factor of 9 comes back as 4: too large a request is lowered, not refused.
        Assert.Equal(4, world.RequestShot(Aimed(host, "Big", Color.White), supersampling: 9).Supersampling);
    }
}
