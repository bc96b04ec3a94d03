using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// The camera rig of every level: "CamParent" (the follower and the shake) with its child
/// "Main Camera", set for a third-person view behind and above a cart about a metre long riding at
/// 10 to 12 m/s on a tall 5:9 screen.
/// <code>
///   camera ●                   7 m back along the rig's z, looking 18° down
///             ╲
///                ╲    ◎        the followed point: 1.2 m up, 2.5 m ahead of the cart
///            ▄▄ cart ─────────────────── track ahead →
/// </code>
/// The followed point sits ahead of the cart so more of the track ahead is on screen; seen from
/// there the cart rides about two thirds of the way down the screen, with 25 m and more of
/// track above it. Levels change the view along the way with camera volumes
/// (<see cref="CameraVolumes"/>).
/// </summary>
public static class CameraRig
{
    /// <summary>The rig's name, by which the cart, hazards and camera volumes find it.</summary>
    public const string ParentName = "CamParent";

    /// <summary>The camera child's name.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>The followed point above the cart, world axes: the rails and the cart's floor stay in view.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 1.2f, 0f);

    /// <summary>The followed point ahead of the cart along its heading.</summary>
    public static readonly Vector3 LocalOffset = new(0f, 0f, 2.5f);

    /// <summary>Degrees the view looks down: low enough to read the track's rise and fall, high enough to see gaps.</summary>
    public const float Pitch = 18f;

    /// <summary>The camera's place on the rig's z axis: 7 m behind the followed point.</summary>
    public const float CamDistance = -7f;

    /// <summary>
    /// Vertical field of view. On a 5:9 screen 60° gives about 35° across: some 4.5 m of width at
    /// the cart, the track either side of the one ridden (2 m away) half in view.
    /// </summary>
    public const float FieldOfView = 60f;

    /// <summary>The camera is never nearer anything than a metre or so; a near plane of 0.3 m keeps depth precise.</summary>
    public const float NearClip = 0.3f;

    /// <summary>Past the cave's fog nothing shows; 180 m covers the longest view down a shaft.</summary>
    public const float FarClip = 180f;

    /// <summary>The dark of the cave behind everything (levels give their fog the same colour).</summary>
    public static readonly Color CaveBackdrop = Color.FromHex("#0c0a10");

    /// <summary>
    /// Builds the rig following <paramref name="target"/> (normally the cart "Player") and places it
    /// where it will settle, behind the target along its heading, so the first frames do not swoop in.
    /// </summary>
    public static SceneObject Build(Scene scene, Transform target)
    {
        var heading = target.EulerAngles.Y;
        var rig = scene.Create(ParentName);
        var follower = rig.Add<ObjectFollower_GameCamera>(f =>
        {
            f.Active = true;
            f.Target = target;
            f.FollowOffset = FollowOffset;
            f.LocalOffset = LocalOffset;
            f.MatchRotation = false;
            f.TargetRotation = new Vector3(Pitch, heading, 0f);
            f.CamDistance = CamDistance;
            f.CamDistanceChangeTime = 1f;
        });
        rig.Add<CameraShakeController>();
        rig.Transform.Position = target.Position + FollowOffset + Vector3.Transform(LocalOffset, MathUtil.Euler(0f, heading, 0f));
        rig.Transform.Rotation = MathUtil.Euler(follower.TargetRotation);

        var camera = scene.Create(CameraName, rig);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, CamDistance);
        camera.Add<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.NearClip = NearClip;
            c.FarClip = FarClip;
            c.ClearColor = CaveBackdrop;
            c.ClearMode = CameraClear.Color;
        });
        return rig;
    }
}
