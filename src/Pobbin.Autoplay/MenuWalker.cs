using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Autoplay;

/// <summary>
/// The tour's fingers on a menu: it finds a button by name in the menu that is up, moves the
/// highlight toward it one arrow key at a time (the arrow that points from the highlighted button
/// to the wanted one on screen) and presses the confirm key once the highlight is on it, as a
/// player with a keyboard does. A key is held for one frame and let go the next.
/// </summary>
internal sealed class MenuWalker(InputState input, InputBindings bindings, UIModule ui)
{
    private Key tapped = Key.None;
    private MenuPanel? foundIn;
    private string? foundName;
    private Button? found;

    /// <summary>The menu up now, or null.</summary>
    public MenuPanel? Menu => ui.ActiveMenu;

    /// <summary>Lets go of last frame's key; call first thing every frame.</summary>
    public void LetGo()
    {
        if (tapped != Key.None)
        {
            input.HoldKey(tapped, false);
            tapped = Key.None;
        }
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        if (key == Key.None)
        {
            return;
        }
        input.HoldKey(key, true);
        tapped = key;
    }

    /// <summary>Presses the first key bound to an action for one frame.</summary>
    public void Tap(InputAction action) => Tap(bindings.FirstKey(action));

    /// <summary>The live button of this name within the menu up now, or null (looked for again only when the menu or the name changes).</summary>
    public Button? Find(string name)
    {
        var menu = ui.ActiveMenu;
        if (menu == null)
        {
            return null;
        }
        if (menu != foundIn || !ReferenceEquals(name, foundName) || (found != null && !found.IsLive))
        {
            foundIn = menu;
            foundName = name;
            found = Search(menu.SceneObject.Transform, name);
        }
        return found;
    }

    /// <summary>
    /// One step toward pressing <paramref name="target"/>: an arrow toward it, or the confirm key when
    /// the highlight is on it. True when it pressed confirm.
    /// </summary>
    public bool StepToward(Button target)
    {
        var focus = ui.FocusedControl;
        if (focus == target)
        {
            Tap(InputAction.MenuConfirm);
            return true;
        }
        if (focus == null)
        {
            // The first arrow gives a menu without a highlight its first one.
            Tap(Key.Down);
            return false;
        }
        Tap(ArrowToward(target.DrawnCenter - focus.DrawnCenter));
        return false;
    }

    /// <summary>The arrow key that points along the larger part of an offset on screen (y down).</summary>
    public static Key ArrowToward(Vector2 offset) => MathF.Abs(offset.Y) >= MathF.Abs(offset.X)
        ? (offset.Y > 0f ? Key.Down : Key.Up)
        : (offset.X > 0f ? Key.Right : Key.Left);

    private static Button? Search(Transform transform, string name)
    {
        if (transform.SceneObject.Name == name && transform.SceneObject.Get<Button>() is { IsLive: true } button)
        {
            return button;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var inChild = Search(transform.GetChild(i), name);
            if (inChild != null)
            {
                return inChild;
            }
        }
        return null;
    }
}
