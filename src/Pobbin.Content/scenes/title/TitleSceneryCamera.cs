using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The menu camera "MenuCamera" and its three flights, as states of its animation controller:
/// the intro (its entry clip, <see cref="IntroSeconds"/>) sweeps down behind the demo cart as it sets
/// off, flies past it over the first jump and comes to rest on the title shot; "SkipToTitle" cuts
/// to the title shot; "ToMainMenu" glides up to the main-menu shot, which keeps the valley in the
/// top third of the screen and leaves the rest to the menu panel. Shots are an eye and a point
/// looked at, in the title's coordinates (the loop's start at the origin, its first stretch north).
/// </summary>
public static class TitleSceneryCamera
{
    public const string Name = "MenuCamera";

    public const string SkipToTitle = "SkipToTitle";

    public const string ToMainMenu = "ToMainMenu";

    /// <summary>The states, by the shot they end on.</summary>
    public const string IntroState = "Intro";

    public const string TitleState = "Title";

    public const string MainMenuState = "MainMenu";

    /// <summary>Resting on the main-menu shot once the glide is over.</summary>
    public const string MainMenuHoldState = "MainMenuHold";

    public const float IntroSeconds = 6.5f;

    /// <summary>How long the glide to the main-menu shot takes.</summary>
    public const float ToMainMenuSeconds = 1.4f;

    /// <summary>Keys per second of the intro's sampled path.</summary>
    private const float KeysPerSecond = 20f;

    // The theme's pines stand thick beside the line, so every low shot keeps over the track, where
    // nothing stands, and the high ones fly above the tree tops.

    /// <summary>The title shot: low over the rails, along the first stretch to the warp point, the second jump and the cliff.</summary>
    public static readonly (Vector3 Eye, Vector3 Target) TitleShot = (new(0.6f, 3.4f, 37f), new(-0.4f, 2.2f, 72f));

    /// <summary>
    /// The main-menu shot: high over the first stretch, the cliffs, the peak and the tipples in the
    /// top quarter above the menu panel, the rails and the passing cart in the strip below it.
    /// </summary>
    public static readonly (Vector3 Eye, Vector3 Target) MainMenuShot = (new(0.5f, 16f, 14f), new(5f, 4f, 96f));

    /// <summary>
    /// The intro's shots and when the camera passes them: high over the start, down behind the cart
    /// (rolling north at 12 m/s from the origin), beside it over the first gap (it takes off at
    /// 28.5 m, about 2.4 s in), close behind it, and then settling while it rolls away into the title shot.
    /// </summary>
    private static readonly (float Time, Vector3 Eye, Vector3 Target)[] IntroShots =
    [
        (0f, new(-9f, 14f, -22f), new(0f, 1f, 4f)),
        (1.5f, new(-2.5f, 4f, 8f), new(0f, 1.2f, 22f)),
        (2.7f, new(3.5f, 3.2f, 24f), new(0f, 2.6f, 33f)),
        (4.2f, new(1.5f, 3.2f, 41f), new(0f, 1.2f, 54f)),
        (5.5f, new(0.8f, 3.4f, 40f), new(0f, 1.5f, 66f)),
        (IntroSeconds, TitleShot.Eye, TitleShot.Target),
    ];

    /// <summary>Builds the camera under <paramref name="parent"/> and returns it with its controller.</summary>
    public static (Camera Camera, AnimationController Flights) Build(SceneObject parent, float farClip)
    {
        var o = parent.AddChild(Name);
        var (eye, look) = Pose(IntroShots[0].Eye, IntroShots[0].Target);
        o.Transform.LocalPosition = eye;
        o.Transform.LocalEulerAngles = look;
        var camera = o.Add<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.NearClip = 0.3f;
            c.FarClip = farClip;
            c.ClearMode = CameraClear.Color;
        });
        var flights = o.Add<AnimationController>(a => a.Graph = Graph());
        return (camera, flights);
    }

    private static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph().Trigger(SkipToTitle).Trigger(ToMainMenu);
        var layer = graph.Base;
        var intro = layer.State(IntroState, Intro());
        var title = layer.State(TitleState, Hold("TitleShot", TitleShot));
        var menu = layer.State(MainMenuState, Glide("ToMainMenu", TitleShot, MainMenuShot, ToMainMenuSeconds));
        var hold = layer.State(MainMenuHoldState, Hold("MainMenuShot", MainMenuShot));
        intro.To(title).AfterExitTime();
        layer.FromAnyState(title).If(SkipToTitle);
        // From the title shot the glide starts where the camera is; from the middle of the intro a
        // short blend carries it onto the glide.
        intro.To(menu).If(ToMainMenu).Blend(0.4f);
        title.To(menu).If(ToMainMenu).Blend(0.4f);
        menu.To(hold).AfterExitTime();
        // Already there (or on the way): the trigger is used up here, so it never lies waiting to
        // send a later title shot straight back up.
        hold.To(hold).If(ToMainMenu);
        return graph;
    }

    /// <summary>The intro: a smooth curve through its shots, sampled into keys.</summary>
    private static AnimationClip Intro()
    {
        var clip = new AnimationClip("Intro");
        var position = clip.Curve("", AnimatedProperty.LocalPosition);
        var rotation = clip.Curve("", AnimatedProperty.LocalRotation);
        var keys = (int)MathF.Ceiling(IntroSeconds * KeysPerSecond);
        for (var i = 0; i <= keys; i++)
        {
            var t = IntroSeconds * i / keys;
            var (eye, look) = Pose(Along(t, s => s.Eye), Along(t, s => s.Target));
            position.Key(t, new Vector4(eye, 0f));
            rotation.Key(t, new Vector4(look, 0f));
        }
        return clip;
    }

    private static AnimationClip Hold(string name, (Vector3 Eye, Vector3 Target) shot)
    {
        var (eye, look) = Pose(shot.Eye, shot.Target);
        return new AnimationClip(name)
            .Hold("", AnimatedProperty.LocalPosition, new Vector4(eye, 0f))
            .Hold("", AnimatedProperty.LocalRotation, new Vector4(look, 0f));
    }

    private static AnimationClip Glide(string name, (Vector3 Eye, Vector3 Target) from, (Vector3 Eye, Vector3 Target) to, float seconds)
    {
        var (fromEye, fromLook) = Pose(from.Eye, from.Target);
        var (toEye, toLook) = Pose(to.Eye, to.Target);
        return new AnimationClip(name)
            .Tween("", AnimatedProperty.LocalPosition, new Vector4(fromEye, 0f), new Vector4(toEye, 0f), seconds, Ease.InOutCubic)
            .Tween("", AnimatedProperty.LocalRotation, new Vector4(fromLook, 0f), new Vector4(toLook, 0f), seconds, Ease.InOutCubic);
    }

    /// <summary>A point of the intro at a time: Catmull-Rom through the shots, so the flight never stops at one.</summary>
    private static Vector3 Along(float time, Func<(float Time, Vector3 Eye, Vector3 Target), Vector3> of)
    {
        var last = IntroShots.Length - 1;
        var i = 0;
        while (i < last - 1 && time > IntroShots[i + 1].Time)
        {
            i++;
        }
        var (t0, t1) = (IntroShots[i].Time, IntroShots[i + 1].Time);
        var u = Math.Clamp((time - t0) / (t1 - t0), 0f, 1f);
        var p0 = of(IntroShots[Math.Max(i - 1, 0)]);
        var p1 = of(IntroShots[i]);
        var p2 = of(IntroShots[i + 1]);
        var p3 = of(IntroShots[Math.Min(i + 2, last)]);
        return CatmullRom(p0, p1, p2, p3, u);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    /// <summary>The camera's position and Euler angles (pitch, heading) looking from an eye at a target.</summary>
    public static (Vector3 Eye, Vector3 Angles) Pose(Vector3 eye, Vector3 target)
    {
        var d = Vector3.Normalize(target - eye);
        var heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(d.Y) * 180f / MathF.PI;
        return (eye, new Vector3(pitch, heading, 0f));
    }
}
