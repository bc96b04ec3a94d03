/*
 * Checks that copying a UI entry redirects a button binding from the template's behaviour to the
 * copy's own. One template is built, bound and deactivated, then copied three times; clicks on two
 * copies must report their own indices through the shared lists.
 */
using System.Numerics;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class CopiedEntryTests
{
    private sealed class Entry : Behaviour
    {
        public int Index;
        public Action<int>? Report;

        public void Pick() => Report!(Index);
    }

    [Fact]
    public void Copies_of_an_entry_whose_button_is_bound_to_its_own_behaviour_each_work_their_own()
    {
        using var host = UIFixture.Host();
        var picked = new List<int>();
        var labels = new List<string>();
        host.LoadScene("Wardrobe", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Canvas"));
            var list = UIFactory.ScrollList(canvas, "List", r => r.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 1800)));
            var template = UIFactory.Button(list.Content!.SceneObject, "Template", "", r => r.SizeDelta = new Vector2(0, 200));
            var entry = template.SceneObject.Add<Entry>(e => e.Report = picked.Add);
            // The entry is passed as the target instead of being captured by the lambda, so a copy
            // can call its own Entry. A captured entry would report the template's Index, 0.
            template.OnClick.Add(entry, e => e.Pick());
            template.OnClick.Add(() => labels.Add("clicked")); // a plain callback is shared by the copies
            template.SceneObject.SetActive(false);
            for (var i = 1; i <= 3; i++)
            {
                // The copy starts inactive like its template, so its name and Index are set before
                // it goes live.
                var copy = scene.Engine.Copy(template.SceneObject, template.Transform.Parent);
                copy.Name = "Entry" + i;
                copy.Get<Entry>()!.Index = i;
                copy.SetActive(true);
            }
        });
        host.Frame();
        var ui = new UIDriver(host);
        ui.Click("Entry2");
        ui.Click("Entry3");
        Assert.Equal([2, 3], picked);
        Assert.Equal(["clicked", "clicked"], labels);
    }
}
