using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// A track stop: a level-crossing gate over the track. Two iron posts stand beside the rails; a
/// red-and-white arm hinged on the left post waits raised, and a signal head on the right post shows
/// an amber lamp. On "Stop" the arm swings down across the track in front of the cart and the lamp
/// turns red; on "Go" the arm swings up and the lamp turns green.
/// <code>
/// stop (controller "TrackStop" graph)
///   Frame        posts, signal head and the dark lenses
///   Arm          the striped arm, hinged on the left post (turned about z)
///   LampAmber / LampRed / LampGreen   lit lenses, scaled to nothing while off
/// </code>
/// </summary>
public static class TrackStopModel
{
    public const string Stop = "Stop";

    public const string Go = "Go";

    public const string WaitingState = "Waiting";

    public const string StoppingState = "Stopping";

    public const string StoppedState = "Stopped";

    public const string GoingState = "Going";

    public const string OpenState = "Open";

    /// <summary>The arm's angle raised (pointing up) and lowered (across the track), degrees about the track's axis.</summary>
    public const float RaisedAngle = 80f;

    public const float LoweredAngle = 0f;

    /// <summary>Seconds the arm takes to swing down or up.</summary>
    public const float SwingSeconds = 0.35f;

    /// <summary>How far beside the centre line the posts stand: clear of the cart's box.</summary>
    public const float PostOffset = 1.35f;

    private const float HingeHeight = 1.15f;
    private const float ArmLength = 2.5f;
    private const float LampHeight = 2.2f;

    private static readonly Color Iron = Color.FromHex("#3b3f46");
    private static readonly Color ArmWhite = Color.FromHex("#f4f4ef");
    private static readonly Color ArmRed = Color.FromHex("#d9322b");
    private static readonly Color DarkLens = Color.FromHex("#1c1a1a");

    private static readonly Lazy<Mesh> CachedFrame = new(BuildFrame);
    private static readonly Lazy<Mesh> CachedArm = new(BuildArm);
    private static readonly Lazy<Mesh> CachedLens = new(() => new MeshBuilder { Faceted = true }.Sphere(Vector3.Zero, 0.13f, 10, 6).ToMesh("TrackStopLens"));
    private static readonly Lazy<Material> FrameMaterial = new(() => new Material("TrackStop", Color.White));
    private static readonly Lazy<AnimatorGraph> CachedGraph = new(BuildGraph);

    /// <summary>The lamp lenses' glowing colours, by child name.</summary>
    private static readonly (string Name, Color Color, float Height)[] Lamps =
    [
        ("LampRed", Color.FromHex("#ff3b30"), LampHeight + 0.34f),
        ("LampAmber", Color.FromHex("#ffb21f"), LampHeight),
        ("LampGreen", Color.FromHex("#3dff6e"), LampHeight - 0.34f),
    ];

    /// <summary>
    /// The gate's graph: triggers "Stop" and "Go". "Waiting" (arm up, amber) and "Open" (arm up,
    /// green) go on "Stop" to "Stopping" (the arm swings down, red), which runs on into "Stopped";
    /// "Stopping" and "Stopped" go on "Go" to "Going" (the arm swings up, green), which runs on into
    /// "Open". "Open" takes a repeated "Go" without moving.
    /// </summary>
    public static AnimatorGraph Graph => CachedGraph.Value;

    /// <summary>Builds the gate under <paramref name="stop"/>, facing along the track; returns its controller.</summary>
    public static AnimationController Build(SceneObject stop)
    {
        stop.AddChild("Frame").Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedFrame.Value;
            r.Material = FrameMaterial.Value;
        });
        var arm = stop.AddChild("Arm");
        arm.Transform.LocalPosition = new Vector3(-PostOffset, HingeHeight, 0f);
        arm.Transform.LocalRotation = MathUtil.Euler(0f, 0f, RaisedAngle);
        arm.Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedArm.Value;
            r.Material = FrameMaterial.Value;
        });
        foreach (var (name, color, height) in Lamps)
        {
            var lamp = stop.AddChild(name);
            lamp.Transform.LocalPosition = new Vector3(PostOffset, height, -0.16f);
            lamp.Transform.LocalScale = name == "LampAmber" ? Vector3.One : Vector3.Zero;
            lamp.Add<MeshRenderer>(r =>
            {
                r.Mesh = CachedLens.Value;
                r.Material = new Material(name, color) { Unlit = true };
            });
        }
        return stop.Add<AnimationController>(a => a.Graph = Graph);
    }

    private static AnimatorGraph BuildGraph()
    {
        var g = new AnimatorGraph().Trigger(Stop).Trigger(Go);
        var waiting = g.Base.State(WaitingState, Pose("GateWaiting", RaisedAngle, "LampAmber"));
        var stopping = g.Base.State(StoppingState, Swing("GateStopping", RaisedAngle, LoweredAngle, "LampRed"));
        var stopped = g.Base.State(StoppedState, Pose("GateStopped", LoweredAngle, "LampRed"));
        var going = g.Base.State(GoingState, Swing("GateGoing", LoweredAngle, RaisedAngle, "LampGreen"));
        var open = g.Base.State(OpenState, Pose("GateOpen", RaisedAngle, "LampGreen"));
        waiting.To(stopping).If(Stop);
        open.To(stopping).If(Stop);
        stopping.To(going).If(Go);
        stopping.To(stopped).AfterExitTime(1f);
        stopped.To(going).If(Go);
        going.To(open).AfterExitTime(1f);
        open.To(open).If(Go).ToSelf();
        return g;
    }

    /// <summary>The arm held at an angle with one lamp lit.</summary>
    private static AnimationClip Pose(string name, float angle, string lit)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.Hold("Arm", AnimatedProperty.LocalRotation, new Vector4(0f, 0f, angle, 0f));
        Light(clip, lit);
        return clip;
    }

    /// <summary>The arm swinging from one angle to another with a little bounce at the end, one lamp lit.</summary>
    private static AnimationClip Swing(string name, float from, float to, string lit)
    {
        var clip = new AnimationClip(name);
        clip.Tween("Arm", AnimatedProperty.LocalRotation, new Vector4(0f, 0f, from, 0f), new Vector4(0f, 0f, to, 0f), SwingSeconds, Ease.OutBounce);
        Light(clip, lit);
        return clip;
    }

    private static void Light(AnimationClip clip, string lit)
    {
        foreach (var (lamp, _, _) in Lamps)
        {
            var on = lamp == lit ? 1f : 0f;
            clip.Hold(lamp, AnimatedProperty.LocalScale, new Vector4(on, on, on, 0f));
        }
    }

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder { Color = Iron, Faceted = true };
        // The arm's post, with a counterweight box at the hinge.
        b.Box(new Vector3(-PostOffset, HingeHeight * 0.5f, 0f), new Vector3(0.16f, HingeHeight + 0.2f, 0.16f));
        b.Box(new Vector3(-PostOffset - 0.18f, HingeHeight, 0f), new Vector3(0.3f, 0.34f, 0.3f));
        // The signal's mast and head with three dark lenses and hoods, facing the oncoming cart.
        b.Box(new Vector3(PostOffset, (LampHeight + 0.6f) * 0.5f, 0f), new Vector3(0.14f, LampHeight + 0.6f, 0.14f));
        b.Box(new Vector3(PostOffset, LampHeight, -0.02f), new Vector3(0.42f, 1.12f, 0.22f));
        foreach (var (_, _, height) in Lamps)
        {
            b.Color = DarkLens;
            b.Sphere(new Vector3(PostOffset, height, -0.14f), 0.125f, 10, 6);
            b.Color = Iron;
            b.Box(new Vector3(PostOffset, height + 0.15f, -0.24f), new Vector3(0.34f, 0.04f, 0.2f));
        }
        // Feet on the ground beside the bed.
        b.Frustum(new Vector3(-PostOffset, -0.25f, 0f), 0.22f, 0.16f, 0.25f, 6);
        b.Frustum(new Vector3(PostOffset, -0.25f, 0f), 0.22f, 0.16f, 0.25f, 6);
        return b.ToMesh("TrackStopFrame");
    }

    private static Mesh BuildArm()
    {
        // Along +x from the hinge, in red and white bands, with a round sign at its middle.
        var b = new MeshBuilder { Faceted = true };
        const int bands = 7;
        var band = ArmLength / bands;
        for (var i = 0; i < bands; i++)
        {
            b.Color = i % 2 == 0 ? ArmRed : ArmWhite;
            b.Box(new Vector3(band * (i + 0.5f), 0f, 0f), new Vector3(band + 0.002f, 0.14f, 0.07f));
        }
        b.Color = ArmRed;
        b.Place(new Vector3(ArmLength * 0.5f, 0f, -0.05f), MathUtil.Euler(90f, 0f, 0f));
        b.Cylinder(Vector3.Zero, 0.3f, 0.04f, 16);
        b.Color = ArmWhite;
        b.Cylinder(new Vector3(0f, -0.015f, 0f), 0.22f, 0.03f, 16);
        b.ResetPlacement();
        return b.ToMesh("TrackStopArm");
    }
}
