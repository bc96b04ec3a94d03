using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>Resolves one object's rectangle by walking up to its canvas (for set-up code and tests).</summary>
internal static class UILayout
{
    public static bool TryResolve(Transform t, out ScreenRect local, out UIMapping map)
    {
        var canvas = t.SceneObject.Get<Canvas>();
        if (canvas != null)
        {
            local = canvas.RootRect;
            map = canvas.RootMapping;
            return true;
        }
        if (t.Parent == null || !TryResolve(t.Parent, out var parentRect, out var parentMap))
        {
            local = default;
            map = default;
            return false;
        }
        var rt = t.SceneObject.Get<RectTransform>();
        local = rt?.ResolveIn(parentRect) ?? parentRect;
        map = ContentMapping(t, local, rt, parentMap);
        return true;
    }

    /// <summary>The mapping for an object's rectangle and children: its parent's, scaled about its pivot.</summary>
    public static UIMapping ContentMapping(Transform t, ScreenRect local, RectTransform? rt, UIMapping parentMap)
    {
        var s = t.LocalScale;
        var scale = new Vector2(s.X, s.Y);
        if (scale == Vector2.One)
        {
            return parentMap;
        }
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        return parentMap.ScaledAbout(local.Position + pivot * local.Size, scale);
    }
}
