using System.Globalization;
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Camera;

/// <summary>
/// Small camera fixtures. <see cref="Rig"/> lays out, with the world's +z ahead:
/// <code>
///   "CamParent" at the origin (the game camera and the shake), its child "Main Camera" at local z −7
///   "Target"    at (0, 0, 5), what the rig follows; the rig starts deactivated
/// </code>
/// so a test sets the rig's fields, runs the first frame, then switches it on and watches one frame.
/// </summary>
internal static class CameraScene
{
    /// <summary>The physics step every test runs with.</summary>
    public const float Step = 0.02f;

    public static HeadlessHost Host(float frameTime = Step, ulong seed = 1) => new(seed, frameTime);

    /// <summary>The rig of the layout above, first frame run (so a plain follower has taken its goal rotation).</summary>
    public static (ObjectFollower Rig, Transform Target) Rig(HeadlessHost host, bool gameCamera = true, Action<ObjectFollower>? setup = null, Action<Scene>? more = null)
    {
        host.LoadScene("CameraTest", scene =>
        {
            var target = scene.Create("Target");
            target.Transform.Position = new Vector3(0f, 0f, 5f);
            var rig = scene.Create("CamParent");
            if (gameCamera)
            {
                rig.Add<ObjectFollower_GameCamera>(f => f.Target = target.Transform);
            }
            else
            {
                rig.Add<ObjectFollower>(f => f.Target = target.Transform);
            }
            setup?.Invoke(rig.Get<ObjectFollower>()!);
            rig.Add<CameraShakeController>();
            scene.Create("Main Camera", rig).Transform.LocalPosition = new Vector3(0f, 0f, -7f);
            more?.Invoke(scene);
        });
        host.Frame();
        return (host.Find("CamParent").Get<ObjectFollower>()!, host.Find("Target").Transform);
    }

    /// <summary>The angle in degrees a normalised linear interpolation from no turn toward a 90° turn reaches with factor t.</summary>
    public static float NlerpAngleOf90(float t) =>
        2f * MathF.Atan2(t * MathF.Sin(MathF.PI / 4f), 1f - t + (t * MathF.Cos(MathF.PI / 4f))) * MathUtil.Rad2Deg;

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>One line of what the camera volumes may change on a rig, to compare whole.</summary>
    public static string Describe(ObjectFollower_GameCamera rig) => string.Create(
        CultureInfo.InvariantCulture,
        $"target {rig.Target?.SceneObject.Name} active {rig.Active} distance {rig.CamDistance:0.##}/{rig.CamDistanceChangeTime:0.##} " +
        $"offset {V(rig.FollowOffset)} local {V(rig.LocalOffset)} speed {rig.MoveSpeed:0.##} " +
        $"goal {V(rig.TargetRotation)} match {rig.MatchRotation} turn {rig.RotationSpeed:0.##}");

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.##} {v.Y:0.##} {v.Z:0.##})");
}
