using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// The same bodies thrown the same way come to the same rest bit for bit, whatever else is in the
/// world. The broad phase keeps its touching pairs in a table ordered by a hash of where their shapes
/// are filed (and that hash is seeded afresh in every process), so a solver that took contacts in
/// the order they were found would settle a pile of debris a little differently in every process.
/// Colliders made first, far away, file the pile's shapes elsewhere: the same shuffle within one process.
/// </summary>
public sealed class PileDeterminismTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void A_tumbling_pile_settles_the_same_wherever_its_shapes_are_filed(int farColliders)
    {
        var plain = SettledPile(farColliders: 0);
        var shuffled = SettledPile(farColliders);
        for (var i = 0; i < plain.Count; i++)
        {
            Assert.True(plain[i] == shuffled[i], $"with {farColliders} colliders far away, word {i} of the pile's poses is {shuffled[i]:X8}, not {plain[i]:X8}");
        }
    }

    /// <summary>Twelve boxes dropped onto a floor in a tumbling heap, then the bits of every pose after three seconds.</summary>
    private static List<uint> SettledPile(int farColliders)
    {
        using var host = Host();
        var pieces = new List<RigidBody>();
        host.LoadScene("Test", scene =>
        {
            for (var i = 0; i < farColliders; i++)
            {
                TrackBox(scene, $"Far{i}", 0f).Transform.Position = new Vector3(500f + (10f * i), 0f, 500f);
            }
            TrackBox(scene, "Floor", 0f, width: 8f);
            for (var i = 0; i < 12; i++)
            {
                var at = new Vector3(((i % 3) - 1) * 0.7f, 1f + (0.8f * i), ((i / 3 % 2) - 0.5f) * 0.6f);
                var piece = BodyBox(scene, $"Piece{i}", at, gravity: true);
                piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.3f * i, 0.2f * i);
                pieces.Add(piece);
            }
        });
        host.RunFrames(150);
        var words = new List<uint>();
        foreach (var piece in pieces)
        {
            var t = piece.Transform;
            words.Add(BitConverter.SingleToUInt32Bits(t.Position.X));
            words.Add(BitConverter.SingleToUInt32Bits(t.Position.Y));
            words.Add(BitConverter.SingleToUInt32Bits(t.Position.Z));
            words.Add(BitConverter.SingleToUInt32Bits(t.Rotation.X));
            words.Add(BitConverter.SingleToUInt32Bits(t.Rotation.Y));
            words.Add(BitConverter.SingleToUInt32Bits(t.Rotation.Z));
            words.Add(BitConverter.SingleToUInt32Bits(t.Rotation.W));
        }
        return words;
    }
}
