/*
 * Checks the meshes of the hazards and loose objects, and the templates of the debris they break
 * into. The mesh theory passes names, which Named turns into meshes for MeshChecks to test for
 * closed surfaces and outward normals. The debris test registers the game's content, then loads
 * and spawns every listed path and inspects the components of the piece.
 */
using System.Numerics;
using Pobbin.Content;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Models;

public sealed class HazardModelTests
{
    /// <summary>
    /// Each name here needs a case in Named, whose default throws and so fails the test for a name
    /// without one.
    /// </summary>
    public static TheoryData<string> Meshes => new()
    {
        "barrel", "keg", "stave", "keg stave", "hoop", "lid", "barrier", "plank", "post", "warning", "crate", "lamp", "wheelbarrow",
    };

    private static Mesh Named(string name) => name switch
    {
        "barrel" => HazardModels.Barrel,
        "keg" => HazardModels.Keg,
        "stave" => HazardModels.Stave,
        "keg stave" => HazardModels.KegStave,
        "hoop" => HazardModels.Hoop,
        "lid" => HazardModels.Lid,
        "barrier" => HazardModels.Barrier,
        "plank" => HazardModels.Plank,
        "post" => HazardModels.BarrierPost,
        "warning" => HazardModels.Warning,
        "crate" => LooseModels.Crate,
        "lamp" => LooseModels.Lamp,
        "wheelbarrow" => LooseModels.Wheelbarrow,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Each_model_is_closed_and_faces_out(string name) => MeshChecks.AssertClosedWithOutwardNormals(Named(name));

    [Fact]
    public void Every_debris_path_spawns_a_falling_piece_that_never_touches_the_cart_and_is_cleaned_up()
    {
        using var host = new HeadlessHost();
        // Registered before the loop, because the templates are looked up by path in the engine's
        // resources.
        GameContent.Register(host.Engine);
        host.LoadScene("Empty", _ => { });
        foreach (var path in HazardTemplates.DebrisPaths)
        {
            var template = host.Engine.Resources.Load<ObjectTemplate>(path);
            Assert.True(template != null, path);
            var piece = host.Engine.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
            var body = piece.Get<RigidBody>()!;
            // Not kinematic and under gravity, the piece falls; with a solid collider it can come
            // to rest on things.
            Assert.True(!body.IsKinematic && body.UseGravity && !piece.Get<BoxCollider>()!.IsTrigger, path);
            Assert.Equal(Layers.TrackJumpThru, piece.Layer);
            Assert.NotNull(piece.Get<DebrisCleanup>());
        }
    }
}
