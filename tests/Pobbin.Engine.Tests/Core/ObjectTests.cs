using System.Numerics;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

public sealed class ObjectTests
{
    private sealed class Entry : Behaviour
    {
        public string Label = "";
        public SceneObject? Icon;
        public SceneObject? Outside;
        public List<SceneObject> Parts = [];
        public EventList Clicked = new();
    }

    [Fact]
    public void Finding_by_name_tag_and_type_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", scene =>
        {
            var hud = scene.Create("HUD");
            hud.Tag = "GameManager";
            scene.Create("Hidden", hud).SetActive(false);
            scene.Create("Counter", hud).Add<HookProbe>();
        });
        var engine = host.Engine;
        Assert.Equal("HUD", engine.FindWithTag("GameManager")!.Name);
        Assert.Null(engine.Find("Hidden"));
        Assert.NotNull(engine.Find("Counter"));
        Assert.Equal("Counter", engine.FindFirst<HookProbe>()!.Name);
        Assert.Equal("Hidden", host.Find("HUD").Transform.Find("Hidden")!.SceneObject.Name);
        Assert.Equal("Counter (HookProbe)", engine.FindFirst<HookProbe>()!.ToString());
    }

    [Fact]
    public void A_copy_of_an_inactive_template_object_remaps_references_inside_it_and_shares_those_outside()
    {
        using var host = new HeadlessHost();
        SceneObject template = null!;
        SceneObject outside = null!;
        host.LoadScene("Test", scene =>
        {
            outside = scene.Create("List");
            template = scene.Create("ButtonTemplate", outside);
            var icon = scene.Create("Icon", template);
            template.Add<Entry>(e =>
            {
                e.Label = "Button";
                e.Icon = icon;
                e.Outside = outside;
                e.Parts = [icon];
            });
            template.SetActive(false);
        });
        var copy = host.Engine.Copy(template, outside.Transform);
        copy.SetActive(true);
        var original = template.Get<Entry>()!;
        var entry = copy.Get<Entry>()!;
        Assert.NotSame(original, entry);
        Assert.Equal("Button", entry.Label);
        Assert.Same(copy.FindChild("Icon"), entry.Icon);
        Assert.Same(outside, entry.Outside);
        Assert.NotSame(original.Parts, entry.Parts);
        Assert.Same(entry.Icon, entry.Parts[0]);
        Assert.NotSame(original.Clicked, entry.Clicked);
        Assert.True(entry.IsLive);
        Assert.False(original.IsLive);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var parent = host.Engine.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = host.Engine.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(12, 0, 0), child.Transform.Position); // +z turned 90° about y points to +x
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, host.Engine.Scenes.Active.RootObjects);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
