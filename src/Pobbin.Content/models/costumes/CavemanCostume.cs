using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Stone Age": the tub clad in rough grey stones lashed on with rope, solid stone wheels, a striped
/// fur thrown over the back rim, the lamp a burning torch of bound sticks, and Pobbin in a spotted
/// leopard-skin tunic with a bone through his hair and a knobbly wooden club in his right mitten.
/// </summary>
public static class CavemanCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Caveman, Build, AddTorchFire);

    private static readonly Color[] Stones = [Color.FromHex("#8f8a82"), Color.FromHex("#a39d93"), Color.FromHex("#7a756e"), Color.FromHex("#b3ada2")];
    private static readonly Color StoneDark = Color.FromHex("#5c5852");
    private static readonly Color Rope = Color.FromHex("#b8915a");
    private static readonly Color Leopard = Color.FromHex("#e8a23c");
    private static readonly Color Spot = Color.FromHex("#4a2e1a");
    private static readonly Color Bone = Color.FromHex("#f3ead2");
    private static readonly Color Club = Color.FromHex("#8a5a32");
    private static readonly Color ClubDark = Color.FromHex("#5e3b1f");
    private static readonly Color Fur = Color.FromHex("#9c6b3c");
    private static readonly Color FurStripe = Color.FromHex("#5a3a20");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>Where the torch's fire sits: on top of the bundle that wraps the lamp.</summary>
    private static readonly Vector3 TorchTop = CartRig.Bone(CartRig.LanternGlow).RestPosition + new Vector3(0f, 0.12f, 0f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        StoneCladding(mesh.Part(CartRig.CartBody));
        FurThrow(mesh.Part(CartRig.CartBack));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            StoneWheel(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        Torch(mesh.Part(CartRig.Lantern));
        Tunic(mesh.Part(CartRig.PobbinBody));
        HairBone(mesh.Part(CartRig.Head));
        WoodenClub(mesh.Part(CartRig.HandRight));
        return mesh.ToMesh("Costume_Caveman");
    }

    /// <summary>Rounded stones of several greys set over each face in two courses, and a rope lashed round between them.</summary>
    private static void StoneCladding(MeshBuilder b)
    {
        // Mortar behind the stones hides the tub's paint.
        b.Color = StoneDark;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.21f, 0.59f, 0.004f);
            TubPanel(b, side, across: false, 0.21f, 0.59f, 0.004f);
        }
        var n = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var (y, size) in new[] { (0.3f, 0.11f), (0.5f, 0.1f) })
            {
                var offset = y > 0.4f ? 0.13f : 0f;
                for (var along = -0.4f + offset; along <= 0.42f; along += 0.26f)
                {
                    b.Color = Stones[n++ % Stones.Length];
                    Stone(OnTub(b, side, across: true, y, along, 0.01f), new Vector3(size * 1.25f, size, 0.045f), (n % 3) * 17f);
                }
                for (var along = -0.32f + offset; along <= 0.34f; along += 0.24f)
                {
                    b.Color = Stones[n++ % Stones.Length];
                    Stone(OnTub(b, side, across: false, y, along, 0.01f), new Vector3(size * 1.2f, size, 0.045f), (n % 4) * 13f);
                }
            }
        }
        b.ResetPlacement();
        // Lumpy stones along the rim, like a dry-stone wall's coping.
        b.Color = StoneDark;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 4; i++)
            {
                var z = -0.36f + (i * 0.24f);
                Blob(b, new Vector3(side * 0.46f, 0.7f, z), new Vector3(0.06f, 0.045f, 0.1f), MathUtil.Euler(0f, i * 21f, 0f), 7, 4);
            }
        }
        // A rope wound round the tub between the courses, knotted at the front right.
        b.Color = Rope;
        var half = TubHalfAt(0.41f) + new Vector2(0.05f);
        Tube(b, [new(-half.X, 0.41f, -half.Y), new(half.X, 0.41f, -half.Y), new(half.X, 0.41f, half.Y), new(-half.X, 0.41f, half.Y), new(-half.X, 0.41f, -half.Y)], 0.017f, 5);
        Blob(b, new Vector3(half.X, 0.41f, half.Y), new Vector3(0.035f, 0.035f, 0.035f), Quaternion.Identity, 6, 4);
        Pipe(b, new Vector3(half.X, 0.41f, half.Y), new Vector3(half.X + 0.02f, 0.3f, half.Y + 0.02f), 0.014f, 5);
    }

    /// <summary>A striped fur hanging over the back rim, with a ragged edge.</summary>
    private static void FurThrow(MeshBuilder b)
    {
        b.Color = Fur;
        var z = -TubHalfAt(0.6f).Y;
        b.Box(new Vector3(0f, 0.685f, z), new Vector3(0.62f, 0.05f, 0.13f));
        for (var i = 0; i < 5; i++)
        {
            var x = -0.24f + (i * 0.12f);
            var drop = 0.2f + ((i % 2) * 0.06f);
            b.Color = Fur;
            b.Place(new Vector3(x, 0.66f - (drop * 0.5f), z - 0.03f), MathUtil.Euler(-11f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.125f, drop, 0.03f));
            b.Color = FurStripe;
            b.Place(new Vector3(x, 0.6f - (drop * 0.3f), z - 0.048f), MathUtil.Euler(-11f, 0f, (i - 2) * 12f)).Box(Vector3.Zero, new Vector3(0.03f, drop * 0.55f, 0.008f));
        }
        b.ResetPlacement();
    }

    /// <summary>A solid stone disc over the wheel, chipped at its edge, with a rough hole for the axle.</summary>
    private static void StoneWheel(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Stones[0];
        b.Place(centre + new Vector3(outward * 0.02f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, CartRig.WheelRadius + 0.012f, 0.11f, 9);
        b.Color = Stones[3];
        b.Place(centre + new Vector3(outward * 0.08f, 0f, 0f), onAxle).Frustum(Vector3.Zero, 0.15f, 0.11f, 0.018f, 9);
        b.Color = StoneDark;
        b.Place(centre + new Vector3(outward * 0.09f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.04f, 0.012f, 6);
        b.ResetPlacement();
        // Chips knocked out of the face.
        b.Color = Stones[2];
        Blob(b, centre + new Vector3(outward * 0.085f, 0.09f, 0.05f), new Vector3(0.012f, 0.025f, 0.03f), Quaternion.Identity, 5, 3);
        Blob(b, centre + new Vector3(outward * 0.085f, -0.06f, -0.08f), new Vector3(0.012f, 0.03f, 0.02f), Quaternion.Identity, 5, 3);
    }

    /// <summary>The lamp wrapped in a bundle of sticks bound with rope, a fire burning on top.</summary>
    private static void Torch(MeshBuilder b)
    {
        var glass = CartRig.Bone(CartRig.LanternGlow).RestPosition;
        for (var i = 0; i < 7; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 7f);
            b.Color = i % 2 == 0 ? Club : ClubDark;
            Pipe(b, glass + new Vector3(cos * 0.05f, -0.2f, sin * 0.05f), glass + new Vector3(cos * 0.095f, 0.12f, sin * 0.095f), 0.022f, 5);
        }
        b.Color = Rope;
        b.Torus(glass + new Vector3(0f, -0.1f, 0f), 0.075f, 0.014f, 10, 4);
        b.Torus(glass + new Vector3(0f, 0.05f, 0f), 0.092f, 0.014f, 10, 4);
        b.Color = Spot;
        b.Cylinder(glass + new Vector3(0f, 0.1f, 0f), 0.085f, 0.04f, 8);
        Flame(b, TorchTop, 0.14f);
    }

    /// <summary>A leopard-skin tunic over the overalls, dark spots on it, and a strap over the left shoulder.</summary>
    private static void Tunic(MeshBuilder b)
    {
        var centre = new Vector3(0f, 0.65f, -0.06f);
        var radii = new Vector3(0.275f, 0.235f, 0.255f);
        b.Color = Leopard;
        b.Place(centre, Quaternion.Identity, radii).Sphere(Vector3.Zero, 1f, 12, 8);
        b.ResetPlacement();
        b.Color = Spot;
        for (var i = 0; i < 16; i++)
        {
            // Spots scattered over the part above the rim, all the way round.
            var yaw = (i * 2.4f) % MathF.Tau;
            var lift = 0.25f + (0.45f * ((i * 7) % 5) / 4f);
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(yaw) * (1f - lift), lift, MathF.Cos(yaw) * (1f - lift)));
            var at = centre + (dir * radii);
            Blob(b, at, new Vector3(0.03f, 0.024f, 0.03f), MathUtil.FromToRotation(MathUtil.Up, dir), 6, 3);
        }
        b.Color = Leopard;
        Tube(b, [new(-0.2f, 0.78f, 0.13f), new(-0.18f, 0.9f, 0.02f), new(-0.17f, 0.88f, -0.16f), new(-0.2f, 0.76f, -0.27f)], 0.035f, 6);
    }

    /// <summary>A white bone stuck through the tuft on top of the head.</summary>
    private static void HairBone(MeshBuilder b)
    {
        b.Color = Bone;
        var left = HeadCentre + new Vector3(-0.17f, 0.27f, 0.02f);
        var right = HeadCentre + new Vector3(0.17f, 0.23f, 0.02f);
        Pipe(b, left, right, 0.025f, 6);
        foreach (var end in new[] { left, right })
        {
            var across = Vector3.Normalize(right - left) * MathF.Sign(Vector3.Dot(end - HeadCentre, right - left));
            b.Sphere(end + (across * 0.01f) + new Vector3(0f, 0.025f, 0f), 0.033f, 6, 4);
            b.Sphere(end + (across * 0.01f) - new Vector3(0f, 0.025f, 0f), 0.033f, 6, 4);
        }
    }

    /// <summary>A club in the right mitten, thickening to a knobbly head that rests on the shoulder.</summary>
    private static void WoodenClub(MeshBuilder b)
    {
        var grip = CartRig.Bone(CartRig.HandRight).RestPosition;
        var foot = grip + new Vector3(0.01f, -0.1f, 0.02f);
        var top = grip + new Vector3(0.12f, 0.5f, -0.08f);
        b.Color = Club;
        Between(b, foot, top).Frustum(Vector3.Zero, 0.03f, 0.075f, Vector3.Distance(foot, top), 8);
        b.ResetPlacement();
        b.Sphere(top, 0.078f, 8, 6);
        b.Color = ClubDark;
        var along = Vector3.Normalize(top - foot);
        Blob(b, foot + (along * 0.42f) + new Vector3(0.05f, 0f, 0f), new Vector3(0.03f, 0.025f, 0.03f), Quaternion.Identity, 5, 3);
        Blob(b, foot + (along * 0.5f) + new Vector3(-0.04f, 0f, 0.04f), new Vector3(0.03f, 0.03f, 0.025f), Quaternion.Identity, 5, 3);
        Blob(b, top + new Vector3(0.05f, 0.04f, 0.03f), new Vector3(0.03f, 0.03f, 0.03f), Quaternion.Identity, 5, 3);
        Blob(b, top + new Vector3(-0.04f, 0.05f, -0.04f), new Vector3(0.028f, 0.028f, 0.028f), Quaternion.Identity, 5, 3);
    }

    /// <summary>A rounded stone lying flat where the builder is placed, turned a little in its plane.</summary>
    private static void Stone(MeshBuilder b, Vector3 radii, float turn)
    {
        b.Placement = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateRotationZ(turn * MathF.PI / 180f) * b.Placement;
        b.Sphere(Vector3.Zero, 1f, 7, 5);
    }

    private static void AddTorchFire(CostumeBones bones) =>
        bones.Effect(CartRig.Lantern, "TorchFire", TorchTop + new Vector3(0f, 0.1f, 0f), MathUtil.Euler(-90f, 0f, 0f), p => Fire(p, 0.09f, 24f, 0.5f));
}
