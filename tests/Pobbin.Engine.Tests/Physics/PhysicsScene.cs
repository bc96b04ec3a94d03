using System.Numerics;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: a host stepping physics once per frame, track boxes and bodies.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>A host whose every frame runs exactly one physics step.</summary>
    public static HeadlessHost Host() => new(frameTime: Step);

    /// <summary>A static box with its top face at <paramref name="top"/>, on the given layer.</summary>
    public static SceneObject TrackBox(Scene scene, string name, float top, float width = 4f, int layer = Layers.Track)
    {
        var o = scene.Create(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(0, top - 0.5f, 0);
        o.Add<BoxCollider>(b => b.Size = new Vector3(width, 1f, width));
        return o;
    }

    /// <summary>A 1 m box with a rigid body of the given mass, gravity off unless asked.</summary>
    public static RigidBody BodyBox(Scene scene, string name, Vector3 position, float mass = 1f, bool gravity = false, bool kinematic = false, int layer = Layers.Default)
    {
        var o = scene.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.Add<BoxCollider>();
        return o.Add<RigidBody>(rb =>
        {
            rb.Mass = mass;
            rb.UseGravity = gravity;
            rb.IsKinematic = kinematic;
        });
    }

    /// <summary>The trigger reports of a probe journal (its lifecycle lines left out).</summary>
    public static List<string> TriggerLines(List<string> journal) =>
        journal.FindAll(line => line.Contains("Entered(") || line.Contains("Stayed(") || line.Contains("Left("));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
