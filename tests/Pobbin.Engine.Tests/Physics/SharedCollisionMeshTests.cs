using System.Numerics;
using Pobbin.Engine.Physics;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// A collision mesh made once for content is shared by every engine in the process; engines run
/// side by side on threads (tests do), so its per-scale physics meshes are made once each and
/// handed to all of them, never corrupting the cache.
/// </summary>
public sealed class SharedCollisionMeshTests
{
    [Fact]
    public void Engines_on_many_threads_asking_for_the_same_scales_get_one_physics_mesh_each()
    {
        var mesh = new CollisionMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1f, 0f, 1f)], [0, 2, 1, 1, 2, 3]);
        var scales = new[] { Vector3.One, new Vector3(2f), new Vector3(1f, 3f, 1f), new Vector3(0.5f) };
        var seen = new Jitter2.Collision.Shapes.TriangleMesh[8, scales.Length];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, thread =>
        {
            for (var round = 0; round < 200; round++)
            {
                for (var s = 0; s < scales.Length; s++)
                {
                    seen[thread, s] = mesh.ForScale(scales[s]);
                }
            }
        });
        for (var s = 0; s < scales.Length; s++)
        {
            for (var thread = 1; thread < 8; thread++)
            {
                Assert.Same(seen[0, s], seen[thread, s]);
            }
        }
    }
}
