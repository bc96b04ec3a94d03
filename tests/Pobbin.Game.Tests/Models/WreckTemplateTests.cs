/*
 * Loads the wreck pieces by resource path, spawns them in a headless engine and checks their
 * physics set-up and behaviour. GameContent.Register has to run before a path is loaded, and a
 * scene is loaded before anything is spawned into it. One theory checks the components of a fresh
 * piece and that it falls; the other throws a piece onto a box standing in for the track and
 * measures where its collider ends up.
 */
using System.Numerics;
using Pobbin.Content;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Models;

public sealed class WreckTemplateTests
{
    /// <summary>The pieces the cart's death spawns, by the paths it loads them from.</summary>
    public static TheoryData<string> Paths => new()
    {
        "FX/Player Giblets/player_giblet_lantern",
        "FX/Player Giblets/player_giblet_handle",
        "FX/Player Giblets/player_giblet_wheel",
        "FX/Player Giblets/player_giblet_wood_plank",
        "FX/Player Giblets/player_lantern_falling-death",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_piece_path_spawns_a_model_on_a_falling_body_with_a_collider_fitted_to_it(string path)
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene("Empty", _ => { });

        var template = host.Engine.Resources.Load<ObjectTemplate>(path);
        Assert.NotNull(template);
        var piece = host.Engine.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var body = piece.Get<RigidBody>()!;
        var box = piece.Get<BoxCollider>()!;
        var mesh = piece.Get<MeshRenderer>()!.Mesh!;

        // The spawned object is named after the last part of its path, so "FX/Player
        // Giblets/player_giblet_wheel" gives "player_giblet_wheel".
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], piece.Name);
        Assert.True(!body.IsKinematic && body.UseGravity && !box.IsTrigger);
        Assert.Same(body, box.AttachedRigidBody);
        Assert.Equal(Layers.TrackJumpThru, piece.Layer);
        // Centre and size are both compared in the piece's local space, so the spawn position and
        // rotation play no part.
        Assert.True(Vector3.Distance(box.Center, mesh.Bounds.Center) < 0.01f);
        Assert.True(Vector3.Distance(box.Size, mesh.Bounds.Size) < 0.05f, $"collider {box.Size} for a mesh of {mesh.Bounds.Size}");
        host.RunSeconds(0.5f);
        Assert.True(piece.Transform.Position.Y < 4.5f, "the piece does not fall");
    }

    [Theory]
    [InlineData("FX/Player Giblets/player_giblet_wood_plank")]
    [InlineData("FX/Player Giblets/player_giblet_wheel")]
    [InlineData("FX/Player Giblets/player_giblet_lantern")]
    public void A_piece_thrown_onto_the_track_tumbles_down_and_comes_to_rest_on_it(string path)
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene("TrackBed", scene =>
        {
            var bed = scene.Create("Track");
            bed.Layer = Layers.Track;
            bed.Add<BoxCollider>(c =>
            {
                // Centred at -0.25 and 0.5 high, the bed has its top face at exactly y = 0, the
                // height the resting piece is measured against.
                c.Center = new Vector3(0f, -0.25f, 0f);
                c.Size = new Vector3(6f, 0.5f, 20f);
            });
        });
        // The tilted start makes the piece land on an edge or a corner, so it has to tumble before
        // it can lie still.
        var piece = host.Engine.Spawn(host.Engine.Resources.Load<ObjectTemplate>(path)!, new Vector3(0.3f, 1.5f, 0f), MathUtil.Euler(35f, 20f, 50f));
        var body = piece.Get<RigidBody>()!;
        body.AddForce(new Vector3(0.8f, 1f, 1.5f), ForceMode.Impulse);
        body.AddTorque(piece.Transform.Forward * 3f, ForceMode.Force);

        host.RunSeconds(6f);

        // The lowest corner is measured, not the position, because the height of the object's
        // origin depends on which side the piece came to rest on.
        var lowest = LowestCorner(piece.Get<BoxCollider>()!);
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.True(body.Velocity.Length() < 0.1f && body.AngularVelocity.Length() < 0.3f, $"still moving: {body.Velocity}, {body.AngularVelocity}");
        // The bed is 6 wide, so this range means that the piece did not roll off its side.
        Assert.InRange(piece.Transform.Position.X, -3f, 3f);
    }

    private static float LowestCorner(BoxCollider box)
    {
        var lowest = float.MaxValue;
        var toWorld = box.Transform.LocalToWorld;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on X, Y and Z, which visits all eight corners.
            // For i = 5, binary 101, the corner is (+, -, +).
            var corner = box.Center + (box.Size * 0.5f * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
            lowest = MathF.Min(lowest, Vector3.Transform(corner, toWorld).Y);
        }
        return lowest;
    }
}
