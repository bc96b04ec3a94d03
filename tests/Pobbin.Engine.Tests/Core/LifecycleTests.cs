using System.Numerics;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private static readonly ObjectTemplate Pickup = new("Pickup", root =>
    {
        var journal = root.Engine.Resources.Load<List<string>>("journal")!;
        root.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        root.AddChild("Sparkle").Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
    });

    [Fact]
    public void Objects_made_in_a_scene_are_created_and_enabled_parent_first_then_get_first_frame_before_any_step_hook()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene("Test", scene =>
        {
            var a = scene.Create("A");
            a.Add<HookProbe>(p => p.Journal = journal);
            scene.Create("B", a).Add<HookProbe>(p => p.Journal = journal);
            Assert.Empty(journal); // nothing runs while the scene is being built
        });
        Assert.Equal(["A.Created", "A.Enabled", "B.Created", "B.Enabled"], journal);

        journal.Clear();
        host.RunFrames(2); // 1/60 s frames: the first physics step comes in frame 2
        Assert.Equal(
            ["A.FirstFrame", "B.FirstFrame", "A.Frame", "B.Frame", "A.PhysicsStep", "B.PhysicsStep", "A.Frame", "B.Frame"],
            journal);
    }

    [Fact]
    public void A_template_spawned_at_run_time_comes_to_life_whole_and_gets_its_first_frame_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Resources.Register("journal", journal);
        host.LoadScene("Test", _ => { });
        var copy = host.Engine.Spawn(Pickup, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(["Pickup.Created", "Pickup.Enabled", "Sparkle.Created", "Sparkle.Enabled"], journal);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), copy.FindChild("Sparkle")!.Transform.Position);
        host.Frame();
        Assert.Equal(["Pickup.FirstFrame", "Sparkle.FirstFrame"], journal.GetRange(4, 2));
    }

    [Fact]
    public void Deactivating_runs_disabled_below_and_reactivating_runs_enabled_again_but_not_created()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject chunk = null!;
        host.LoadScene("Test", scene =>
        {
            chunk = scene.Create("Chunk");
            chunk.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
            scene.Create("Coin", chunk).Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        });
        host.Frame();
        journal.Clear();
        chunk.SetActive(false);
        Assert.False(chunk.FindChild("Coin")!.ActiveInHierarchy);
        chunk.SetActive(true);
        Assert.Equal(["Chunk.Disabled", "Coin.Disabled", "Chunk.Enabled", "Coin.Enabled"], journal);
    }

    [Fact]
    public void End_of_frame_destroy_waits_for_the_end_of_the_frame_and_references_test_as_gone()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene("Test", scene => scene.Create("Crate").Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; }));
        var crate = host.Find("Crate");
        var probe = crate.Get<HookProbe>()!;
        host.Engine.DestroyAtEndOfFrame(crate);
        Assert.True(crate.IsAlive);
        host.Frame();
        Assert.False(crate.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.Null(host.Engine.Find("Crate"));
        Assert.Equal(["Crate.FirstFrame", "Crate.Disabled", "Crate.Destroyed"], journal.GetRange(2, 3));
        host.Engine.Destroy(crate); // destroying a gone object is harmless
    }
}
