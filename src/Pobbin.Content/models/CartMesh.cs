using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The skinned mesh of the cart with Pobbin in it, on <see cref="CartRig"/>: a red riveted tub with a
/// brass rim on four spoked wheels, a lamp hanging from a post at the front left, and Pobbin — a round
/// peach-coloured fellow in blue overalls and a yellow scarf — sitting in it with his head, arms and
/// white mittens above the rim. About a metre long and 1.3 m to the top of his hair.
/// Sub-mesh 0 is lit and vertex-coloured; sub-mesh 1 is the lamp's glowing glass.
/// </summary>
public static partial class CartMesh
{
    /// <summary>The sub-mesh of everything but the lamp's glass.</summary>
    public const int BodySubMesh = 0;

    /// <summary>The sub-mesh of the lamp's glass (drawn glowing).</summary>
    public const int GlassSubMesh = 1;

    private static readonly Color CartRed = Color.FromHex("#d8473a");
    private static readonly Color Brass = Color.FromHex("#f2c14c");
    private static readonly Color DarkSteel = Color.FromHex("#4e5560");
    private static readonly Color Iron = Color.FromHex("#2b2f36");
    private static readonly Color Steel = Color.FromHex("#c4ccd4");
    private static readonly Color Inside = Color.FromHex("#3a2320");
    private static readonly Color LampGlass = Color.FromHex("#ffd27a");
    private static readonly Color Skin = Color.FromHex("#f6c49a");
    private static readonly Color Cheek = Color.FromHex("#f28f8f");
    private static readonly Color Nose = Color.FromHex("#e9967a");
    private static readonly Color Hair = Color.FromHex("#7a4a2a");
    private static readonly Color EyeDark = Color.FromHex("#1d1a22");
    private static readonly Color Mouth = Color.FromHex("#7a2a30");
    private static readonly Color Overalls = Color.FromHex("#3d7cc9");
    private static readonly Color Scarf = Color.FromHex("#f7c948");
    private static readonly Color Mitten = Color.FromHex("#f7f5ee");
    private static readonly Color Plaster = Color.FromHex("#f3dcc0");
    private static readonly Color Sweat = Color.FromHex("#8fd3ff");
    private static readonly Color PainRed = Color.FromHex("#ff4b3a");

    // The tub narrows towards the bottom, as a mine cart does.
    private const float TubBottom = 0.2f;
    private const float TubTop = 0.6f;
    private static readonly Vector2 TubBottomHalf = new(0.36f, 0.42f);
    private static readonly Vector2 TubTopHalf = new(0.45f, 0.5f);

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;

    /// <summary>Builds the mesh (build it once and share it).</summary>
    public static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        CartWithoutRider(mesh);
        PobbinBody(mesh);
        PobbinHead(mesh);
        PobbinFace(mesh);
        PobbinArmsAndMittens(mesh);
        DamagedLook(mesh);
        return mesh.ToMesh(CartRig.ModelName);
    }

    // ---- the cart -----------------------------------------------------------------------------------

    /// <summary>The cart itself, every cart the same: tub, rim, band, bumpers, axles, wheels and lamp.</summary>
    private static void CartWithoutRider(SkinnedMeshAssembler mesh)
    {
        Tub(mesh);
        Rim(mesh);
        BandWithRivets(mesh);
        Bumpers(mesh);
        Axles(mesh);
        Wheel(mesh, CartRig.WheelFrontLeft);
        Wheel(mesh, CartRig.WheelFrontRight);
        Wheel(mesh, CartRig.WheelBackLeft);
        Wheel(mesh, CartRig.WheelBackRight);
        LanternPost(mesh);
        Lantern(mesh);
    }

    private static void Tub(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(CartRig.CartBody);
        b.Color = CartRed;
        TaperedBox(b, TubBottom, TubTop, TubBottomHalf, TubTopHalf);
        // The dark inside, seen over the rim.
        b.Color = Inside;
        b.Box(new Vector3(0f, TubTop - 0.01f, 0f), new Vector3(0.84f, 0.04f, 0.94f));
    }

    private static void Rim(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(CartRig.CartBody);
        b.Color = Brass;
        const float y = TubTop + 0.03f;
        b.Box(new Vector3(0f, y, 0.505f), new Vector3(1.0f, 0.09f, 0.08f));
        b.Box(new Vector3(0f, y, -0.505f), new Vector3(1.0f, 0.09f, 0.08f));
        b.Box(new Vector3(-0.46f, y, 0f), new Vector3(0.08f, 0.09f, 1.09f));
        b.Box(new Vector3(0.46f, y, 0f), new Vector3(0.08f, 0.09f, 1.09f));
    }

    private static void BandWithRivets(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(CartRig.CartBody);
        b.Color = DarkSteel;
        const float low = 0.34f, high = 0.43f;
        TaperedBox(b, low, high, TubHalfAt(low) + new Vector2(0.015f), TubHalfAt(high) + new Vector2(0.015f));
        // Corner straps from the band down to the bottom.
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var top = TubHalfAt(low);
                var bottom = TubHalfAt(TubBottom);
                Between(b, new Vector3(x * top.X, low, z * top.Y), new Vector3(x * bottom.X, TubBottom + 0.02f, z * bottom.Y));
                b.Box(Vector3.Zero, new Vector3(0.06f, low - TubBottom, 0.06f));
            }
        }
        b.ResetPlacement();
        b.Color = Brass;
        const float rivetHeight = (low + high) * 0.5f;
        var half = TubHalfAt(rivetHeight) + new Vector2(0.03f);
        for (var i = -1; i <= 1; i++)
        {
            Rivet(b, new Vector3(i * 0.27f, rivetHeight, half.Y));
            Rivet(b, new Vector3(i * 0.27f, rivetHeight, -half.Y));
            Rivet(b, new Vector3(half.X, rivetHeight, i * 0.3f));
            Rivet(b, new Vector3(-half.X, rivetHeight, i * 0.3f));
        }
    }

    private static void Bumpers(SkinnedMeshAssembler mesh)
    {
        var front = mesh.Part(CartRig.CartFront);
        front.Color = DarkSteel;
        front.Box(new Vector3(0f, 0.27f, 0.44f), new Vector3(0.56f, 0.09f, 0.08f));
        var back = mesh.Part(CartRig.CartBack);
        back.Color = DarkSteel;
        back.Box(new Vector3(0f, 0.27f, -0.44f), new Vector3(0.56f, 0.09f, 0.08f));
    }

    private static void Axles(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(CartRig.Root);
        b.Color = Iron;
        foreach (var z in new[] { -0.3f, 0.3f })
        {
            b.Place(new Vector3(0f, CartRig.WheelRadius, z), MathUtil.Euler(0f, 0f, 90f));
            b.Cylinder(Vector3.Zero, 0.03f, 2f * CartRig.HalfWheelGauge, 6);
        }
        b.ResetPlacement();
    }

    /// <summary>An iron wheel with a flange on the inside, and on the outside a steel rim, two crossed spokes and a brass hub.</summary>
    private static void Wheel(SkinnedMeshAssembler mesh, string bone)
    {
        var centre = CartRig.Bone(bone).RestPosition;
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        var b = mesh.Part(bone);
        b.Color = Iron;
        b.Place(centre, onAxle).Cylinder(Vector3.Zero, CartRig.WheelRadius, 0.09f, 12);
        b.Place(centre + new Vector3(-outward * 0.05f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, CartRig.WheelRadius + 0.025f, 0.02f, 12);
        b.Color = Steel;
        b.Place(centre + new Vector3(outward * 0.047f, 0f, 0f), onAxle).Torus(Vector3.Zero, 0.135f, 0.022f, 12, 5);
        b.ResetPlacement();
        var face = centre + new Vector3(outward * 0.05f, 0f, 0f);
        b.Box(face, new Vector3(0.016f, 0.25f, 0.04f));
        b.Box(face, new Vector3(0.016f, 0.04f, 0.25f));
        b.Color = Brass;
        b.Place(centre + new Vector3(outward * 0.06f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.045f, 0.04f, 8);
        b.ResetPlacement();
    }

    // ---- the lantern --------------------------------------------------------------------------------

    private static void LanternPost(SkinnedMeshAssembler mesh)
    {
        var foot = CartRig.Bone(CartRig.LanternPost).RestPosition;
        var hook = CartRig.Bone(CartRig.Lantern).RestPosition;
        var b = mesh.Part(CartRig.LanternPost);
        b.Color = DarkSteel;
        var top = new Vector3(foot.X, hook.Y + 0.04f, foot.Z);
        b.Box((foot + top) * 0.5f, new Vector3(0.045f, top.Y - foot.Y, 0.045f));
        // An arm reaching forward and out, so the lamp hangs clear of Pobbin's face.
        var armEnd = hook + new Vector3(0f, 0.04f, 0f);
        Between(b, top, armEnd);
        b.Box(Vector3.Zero, new Vector3(0.035f, Vector3.Distance(top, armEnd) + 0.04f, 0.035f));
        b.ResetPlacement();
        b.Color = Brass;
        b.Box(foot + new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.06f, 0.09f));
        b.Box(top, new Vector3(0.07f, 0.05f, 0.07f));
    }

    /// <summary>A little miner's lamp: handle, cap, a glowing glass with three bars, a base.</summary>
    private static void Lantern(SkinnedMeshAssembler mesh)
    {
        var hook = CartRig.Bone(CartRig.Lantern).RestPosition;
        var glass = CartRig.Bone(CartRig.LanternGlow).RestPosition;
        var b = mesh.Part(CartRig.Lantern);
        b.Color = DarkSteel;
        b.Place(hook + new Vector3(0f, -0.04f, 0f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.035f, 0.01f, 8, 4);
        b.ResetPlacement();
        b.Frustum(glass + new Vector3(0f, 0.1f, 0f), 0.092f, 0.035f, 0.06f, 6);
        b.Cylinder(glass + new Vector3(0f, -0.085f, 0f), 0.085f, 0.035f, 6);
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / 3f);
            b.Box(glass + new Vector3(cos * 0.074f, 0f, sin * 0.074f), new Vector3(0.018f, 0.15f, 0.018f));
        }
        b.SubMesh = GlassSubMesh;
        b.Color = LampGlass;
        b.Cylinder(glass, 0.07f, 0.14f, 6);
    }

    // ---- Pobbin -------------------------------------------------------------------------------------

    private static void PobbinBody(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(CartRig.PobbinBody);
        b.Color = Overalls;
        b.Place(new Vector3(0f, 0.66f, -0.06f), Quaternion.Identity, new Vector3(0.26f, 0.23f, 0.24f)).Sphere(Vector3.Zero, 1f, 10, 8);
        b.ResetPlacement();
        b.Color = Brass;
        b.Sphere(new Vector3(-0.085f, 0.79f, 0.135f), 0.024f, 6, 4);
        b.Sphere(new Vector3(0.085f, 0.79f, 0.135f), 0.024f, 6, 4);
        b.Color = Scarf;
        b.Torus(new Vector3(0f, 0.87f, -0.055f), 0.15f, 0.048f, 12, 6);
        // The scarf's tail rides on the back, so it flutters with whatever is worn there.
        var tail = mesh.Part(CartRig.Back);
        tail.Color = Scarf;
        tail.Place(new Vector3(0.06f, 0.77f, -0.285f), MathUtil.Euler(-18f, 0f, -12f)).Box(Vector3.Zero, new Vector3(0.09f, 0.2f, 0.035f));
        tail.Place(new Vector3(0.1f, 0.66f, -0.31f), MathUtil.Euler(-28f, 0f, -24f)).Box(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.03f));
        tail.ResetPlacement();
    }

    private static void PobbinHead(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(CartRig.Head);
        b.Color = Skin;
        b.Sphere(HeadCentre, HeadRadius, 12, 9);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(HeadCentre + new Vector3(side * 0.19f, 0.13f, -0.03f), MathUtil.Euler(0f, 0f, -side * 25f), new Vector3(0.05f, 0.07f, 0.06f)).Sphere(Vector3.Zero, 1f, 8, 6);
        }
        // Hair: a cap over the top and back of the head (the face stays clear), and a tuft on top.
        b.ResetPlacement();
        b.Color = Hair;
        b.Sphere(HeadCentre + new Vector3(0f, 0.035f, -0.035f), 0.205f, 12, 9);
        b.Place(HeadCentre + new Vector3(0f, 0.2f, 0.02f), MathUtil.Euler(25f, 0f, 0f)).Cone(Vector3.Zero, 0.045f, 0.11f, 5);
        b.Place(HeadCentre + new Vector3(-0.05f, 0.195f, -0.03f), MathUtil.Euler(-10f, 0f, 30f)).Cone(Vector3.Zero, 0.04f, 0.09f, 5);
        b.Place(HeadCentre + new Vector3(0.05f, 0.195f, -0.03f), MathUtil.Euler(-10f, 0f, -30f)).Cone(Vector3.Zero, 0.04f, 0.09f, 5);
        b.ResetPlacement();
    }

    /// <summary>Big dark eyes (each on its own bone, for blinking) with a shine, rosy cheeks, a button nose and a small open smile.</summary>
    private static void PobbinFace(SkinnedMeshAssembler mesh)
    {
        foreach (var (bone, side) in new[] { (CartRig.EyeLeft, -1f), (CartRig.EyeRight, 1f) })
        {
            var at = CartRig.Bone(bone).RestPosition;
            var eye = mesh.Part(bone);
            eye.Color = EyeDark;
            eye.Place(at, MathUtil.Euler(0f, side * 18f, 0f), new Vector3(0.042f, 0.058f, 0.03f)).Sphere(Vector3.Zero, 1f, 8, 6);
            eye.ResetPlacement();
            eye.Color = Color.White;
            eye.Sphere(at + new Vector3(0.012f, 0.022f, 0.024f), 0.014f, 6, 4);
        }
        var face = mesh.Part(CartRig.Head);
        face.Color = Cheek;
        foreach (var side in new[] { -1f, 1f })
        {
            face.Place(OnHead(side * 0.14f, -0.06f), MathUtil.Euler(0f, side * 38f, 0f), new Vector3(0.045f, 0.03f, 0.014f)).Sphere(Vector3.Zero, 1f, 8, 4);
        }
        face.Color = Nose;
        face.Place(OnHead(0f, -0.02f), Quaternion.Identity, new Vector3(0.03f, 0.026f, 0.03f)).Sphere(Vector3.Zero, 1f, 6, 4);
        face.Color = Mouth;
        face.Place(OnHead(0f, -0.085f), MathUtil.Euler(-20f, 0f, 0f), new Vector3(0.045f, 0.024f, 0.02f)).Sphere(Vector3.Zero, 1f, 8, 4);
        face.ResetPlacement();
    }

    /// <summary>Blue sleeves stretching from the shoulders to white mittens that grip the front of the rim.</summary>
    private static void PobbinArmsAndMittens(SkinnedMeshAssembler mesh)
    {
        foreach (var (bone, side) in new[] { (CartRig.HandLeft, -1f), (CartRig.HandRight, 1f) })
        {
            var hand = CartRig.Bone(bone).RestPosition;
            var shoulder = new Vector3(side * 0.2f, 0.8f, -0.05f);
            var arm = mesh.Stretch(CartRig.PobbinBody, bone, shoulder, hand);
            arm.Color = Overalls;
            Between(arm, shoulder, hand);
            arm.Capsule(Vector3.Zero, 0.045f, Vector3.Distance(shoulder, hand) + 0.09f, 8, 4);
            arm.ResetPlacement();
            var mitten = mesh.Part(bone);
            mitten.Color = Mitten;
            mitten.Place(hand, Quaternion.Identity, new Vector3(0.075f, 0.065f, 0.085f)).Sphere(Vector3.Zero, 1f, 8, 6);
            mitten.Place(hand + new Vector3(-side * 0.05f, 0.035f, 0.02f), Quaternion.Identity, new Vector3(0.03f, 0.03f, 0.035f)).Sphere(Vector3.Zero, 1f, 6, 4);
            mitten.ResetPlacement();
        }
    }

    /// <summary>Hidden at rest: a crossed plaster on the head, a drop of sweat, a red star of pain.</summary>
    private static void DamagedLook(SkinnedMeshAssembler mesh)
    {
        var plasterAt = CartRig.Bone(CartRig.DamagePlaster).RestPosition;
        var onSkin = MathUtil.FromToRotation(MathUtil.Up, Vector3.Normalize(plasterAt - HeadCentre));
        var plaster = mesh.Part(CartRig.DamagePlaster);
        plaster.Color = Plaster;
        plaster.Place(plasterAt, onSkin * MathUtil.Euler(0f, 40f, 0f)).Box(Vector3.Zero, new Vector3(0.14f, 0.022f, 0.045f));
        plaster.Place(plasterAt, onSkin * MathUtil.Euler(0f, -40f, 0f)).Box(new Vector3(0f, 0.004f, 0f), new Vector3(0.14f, 0.022f, 0.045f));
        plaster.ResetPlacement();

        var sweatAt = CartRig.Bone(CartRig.DamageSweat).RestPosition;
        var sweat = mesh.Part(CartRig.DamageSweat);
        sweat.Color = Sweat;
        sweat.Sphere(sweatAt, 0.034f, 8, 6);
        sweat.Cone(sweatAt + new Vector3(0f, 0.01f, 0f), 0.03f, 0.06f, 8);

        var starAt = CartRig.Bone(CartRig.DamageStar).RestPosition;
        var star = mesh.Part(CartRig.DamageStar);
        star.Color = PainRed;
        star.Place(starAt, Quaternion.Identity, new Vector3(0.035f, 0.1f, 0.03f)).Sphere(Vector3.Zero, 1f, 4, 2);
        star.Place(starAt, Quaternion.Identity, new Vector3(0.1f, 0.035f, 0.03f)).Sphere(Vector3.Zero, 1f, 4, 2);
        star.ResetPlacement();
    }

    // ---- shape helpers ------------------------------------------------------------------------------

    /// <summary>A closed box from <paramref name="bottom"/> to <paramref name="top"/> whose half sizes (x, z) change from one end to the other.</summary>
    private static void TaperedBox(MeshBuilder b, float bottom, float top, Vector2 bottomHalf, Vector2 topHalf)
    {
        Vector3 Corner(float x, float y, float z)
        {
            var half = y > 0f ? topHalf : bottomHalf;
            return new Vector3(x * half.X, y > 0f ? top : bottom, z * half.Y);
        }
        b.Quad(Corner(-1, 1, -1), Corner(1, 1, -1), Corner(1, 1, 1), Corner(-1, 1, 1), MathUtil.Up);
        b.Quad(Corner(-1, -1, -1), Corner(1, -1, -1), Corner(1, -1, 1), Corner(-1, -1, 1), -MathUtil.Up);
        b.Quad(Corner(-1, -1, 1), Corner(1, -1, 1), Corner(1, 1, 1), Corner(-1, 1, 1), new Vector3(0f, 0f, 1f));
        b.Quad(Corner(-1, -1, -1), Corner(1, -1, -1), Corner(1, 1, -1), Corner(-1, 1, -1), new Vector3(0f, 0f, -1f));
        b.Quad(Corner(1, -1, -1), Corner(1, -1, 1), Corner(1, 1, 1), Corner(1, 1, -1), new Vector3(1f, 0f, 0f));
        b.Quad(Corner(-1, -1, -1), Corner(-1, -1, 1), Corner(-1, 1, 1), Corner(-1, 1, -1), new Vector3(-1f, 0f, 0f));
    }

    /// <summary>The tub's half sizes (x, z) at a height.</summary>
    private static Vector2 TubHalfAt(float y) => Vector2.Lerp(TubBottomHalf, TubTopHalf, (y - TubBottom) / (TubTop - TubBottom));

    /// <summary>Places the next upright shape at the middle of a segment, standing along it.</summary>
    private static void Between(MeshBuilder b, Vector3 from, Vector3 to) =>
        b.Place((from + to) * 0.5f, MathUtil.FromToRotation(MathUtil.Up, to - from));

    private static void Rivet(MeshBuilder b, Vector3 at) => b.Sphere(at, 0.022f, 6, 4);

    /// <summary>A point on the front of the head, <paramref name="x"/> across and <paramref name="y"/> up from its middle.</summary>
    private static Vector3 OnHead(float x, float y) =>
        HeadCentre + new Vector3(x, y, MathF.Sqrt((HeadRadius * HeadRadius) - (x * x) - (y * y)));
}
