using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes;

/// <summary>
/// Lights a cart standing on a stage far from the level and films it into a picture: a warm lamp
/// above and to its left, and a camera in front looking down at it over the plum backdrop the
/// game's panels use. The HUD's corner figure and the title's preview cart are filmed so.
/// </summary>
internal static class CartFilming
{
    /// <summary>
    /// Adds "<paramref name="prefix"/>Light" and "<paramref name="prefix"/>Camera" round the cart at
    /// <paramref name="stage"/>; the camera stands at <paramref name="eye"/> from it and looks at
    /// <paramref name="lookAt"/>.
    /// </summary>
    public static void Film(Scene scene, string prefix, Vector3 stage, Picture picture, float lampIntensity, Vector3 eye, Vector3 lookAt)
    {
        var lamp = scene.Create(prefix + "Light");
        lamp.Transform.Position = stage + new Vector3(-1.5f, 3f, -3f);
        lamp.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Range = 12f;
            l.Intensity = lampIntensity;
            l.Color = Color.FromHex("#ffe6c2");
        });
        var camera = scene.Create(prefix + "Camera");
        camera.Transform.Position = stage + eye;
        camera.Transform.LookAt(stage + lookAt);
        camera.Add<Camera>(c =>
        {
            c.TargetPicture = picture;
            c.ClearColor = Color.FromHex("#3b2a33");
            c.FieldOfView = 38f;
            c.FarClip = 20f;
            c.Depth = -1f;
        });
    }
}
