using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

// The practice switch, in the world map's top right corner above the title: on, story levels are
// played with checkpoints and keep nothing.
public static partial class LevelMenu
{
    private static void BuildPracticeToggle(SceneObject canvas)
    {
        var button = UIFactory.Button(canvas, "Button_Practice", "", r => r.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-30f, 24f), new Vector2(400f, 100f)), BackFace, 48f, Ink);
        var caption = UIFactory.Label(button.SceneObject, "Text", "Practice: Off", 48f, Ink, r => r.Stretch(8f));
        caption.Bold = true;
        var toggle = button.SceneObject.Add<PracticeToggle>(t =>
        {
            t.Caption = caption;
            t.Face = button.SceneObject.Get<Image>();
        });
        button.OnClick.Add(toggle, t => t.Toggle());
    }
}
