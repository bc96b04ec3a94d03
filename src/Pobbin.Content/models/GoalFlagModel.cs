using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The goal: a tall pole on a stone foot with a gold knob, and a red-and-white chequered flag that
/// waits furled low on the pole and, on "Raise", runs up to the top and flies there. Confetti waits
/// above the track beside it, and a point high above marks where fireworks burst.
/// <code>
/// goal (controller "GoalFlag" graph)
///   Pole            pole, foot and knob
///   Flag            the flag's near half, hinged on the pole; moved up by "Raise"
///     FlagTip       the far half, hinged on the near half's edge (the wave)
///   Confetti        particle system, emission off until switched on
///   FireworksPoint  where the fireworks spawner belongs
/// </code>
/// </summary>
public static class GoalFlagModel
{
    /// <summary>The trigger that raises the flag.</summary>
    public const string Raise = "Raise";

    /// <summary>The states: waiting low, running up, flying at the top.</summary>
    public const string LoweredState = "Lowered";

    public const string RaiseState = "Raise";

    public const string RaisedState = "Raised";

    /// <summary>The pole's height above the goal's object.</summary>
    public const float PoleHeight = 3.2f;

    /// <summary>Heights of the flag's top edge while waiting and once raised.</summary>
    public const float LoweredHeight = 1.1f;

    public const float RaisedHeight = 3.05f;

    /// <summary>Seconds the flag takes to run up the pole.</summary>
    public const float RaiseSeconds = 1.2f;

    private const float HalfWidth = 0.55f;
    private const float FlagHeight = 0.75f;
    private const float PoleX = 0f;

    private static readonly Color Stone = Color.FromHex("#8d949c");
    private static readonly Color PoleWhite = Color.FromHex("#eef0f2");
    private static readonly Color PoleRed = Color.FromHex("#d8473a");
    private static readonly Color Brass = Color.FromHex("#f2c14c");
    private static readonly Color ClothWhite = Color.FromHex("#fbfbf5");
    private static readonly Color ClothRed = Color.FromHex("#e23a3a");

    private static readonly Lazy<Mesh> CachedPole = new(BuildPole);
    private static readonly Lazy<Mesh> CachedCloth = new(BuildCloth);
    private static readonly Lazy<Material> PoleMaterial = new(() => new Material("GoalPole", Color.White));
    private static readonly Lazy<Material> ClothMaterial = new(() => new Material("GoalFlag", Color.White) { DoubleSided = true, Emissive = Color.FromHex("#202020") });
    private static readonly Lazy<AnimatorGraph> CachedGraph = new(BuildGraph);

    /// <summary>The pole with its foot and knob (shared).</summary>
    public static Mesh PoleMesh => CachedPole.Value;

    /// <summary>One half of the flag, hinged at its left edge, hanging down from its top edge (shared by both halves).</summary>
    public static Mesh ClothMesh => CachedCloth.Value;

    /// <summary>
    /// The flag's graph: trigger "Raise"; "Lowered" (furled low, stirring a little) goes on "Raise" to
    /// "Raise" (up the pole in <see cref="RaiseSeconds"/>, unfurling), which runs on into "Raised" (flying at the top).
    /// </summary>
    public static AnimatorGraph Graph => CachedGraph.Value;

    /// <summary>Builds the goal's parts under <paramref name="goal"/> (its own object carries the flag's controller).</summary>
    public static GoalFlagParts Build(SceneObject goal)
    {
        goal.AddChild("Pole").Add<MeshRenderer>(r =>
        {
            r.Mesh = PoleMesh;
            r.Material = PoleMaterial.Value;
        });
        var flag = goal.AddChild("Flag");
        flag.Transform.LocalPosition = new Vector3(PoleX, LoweredHeight, 0f);
        flag.Add<MeshRenderer>(r =>
        {
            r.Mesh = ClothMesh;
            r.Material = ClothMaterial.Value;
        });
        var tip = flag.AddChild("FlagTip");
        tip.Transform.LocalPosition = new Vector3(HalfWidth, 0f, 0f);
        tip.Add<MeshRenderer>(r =>
        {
            r.Mesh = ClothMesh;
            r.Material = ClothMaterial.Value;
        });
        var confetti = goal.AddChild("Confetti");
        // A cannon at the foot of the pole, aimed up and over the track.
        confetti.Transform.LocalPosition = new Vector3(0.4f, 0.3f, 0f);
        confetti.Transform.LocalRotation = MathUtil.Euler(-75f, -90f, 0f);
        var shower = confetti.Add<ParticleSystem>(EffectLooks.ConfettiShower);
        var fireworks = goal.AddChild("FireworksPoint");
        fireworks.Transform.LocalPosition = new Vector3(0f, PoleHeight + 2.5f, 0f);
        var controller = goal.Add<AnimationController>(a => a.Graph = Graph);
        return new GoalFlagParts(controller, shower, fireworks);
    }

    private static AnimatorGraph BuildGraph()
    {
        var g = new AnimatorGraph().Trigger(Raise);
        var lowered = g.Base.State(LoweredState, Flutter("FlagLowered", LoweredHeight, 0.35f, 14f, 0f, 1.8f));
        var raise = g.Base.State(RaiseState, RaiseClip());
        var raised = g.Base.State(RaisedState, Flutter("FlagRaised", RaisedHeight, 0f, 26f, 22f, 0.9f));
        lowered.To(raise).If(Raise);
        raise.To(raised).AfterExitTime(1f);
        return g;
    }

    /// <summary>A looping flutter at a height: the near half swings about the pole, the tip swings further behind it.</summary>
    private static AnimationClip Flutter(string name, float height, float furl, float swing, float lift, float seconds)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.Hold("Flag", AnimatedProperty.LocalPosition, new Vector4(PoleX, height, 0f, 0f));
        clip.Hold("Flag", AnimatedProperty.LocalScale, new Vector4(1f - furl, 1f, 1f, 0f));
        clip.Hold("Flag/FlagTip", AnimatedProperty.LocalScale, new Vector4(1f - furl, 1f, 1f, 0f));
        var near = clip.Curve("Flag", AnimatedProperty.LocalRotation);
        var far = clip.Curve("Flag/FlagTip", AnimatedProperty.LocalRotation);
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var (s, c) = MathF.SinCos(t * MathF.Tau);
            near.Key(t * seconds, new Vector4(0f, swing * 0.5f * s, -lift * 0.15f * (1f + c), 0f));
            far.Key(t * seconds, new Vector4(0f, swing * MathF.Sin((t * MathF.Tau) - 1.2f), 0f, 0f));
        }
        return clip;
    }

    /// <summary>Up the pole with an eased run, unfurling on the way and waving hard as it arrives.</summary>
    private static AnimationClip RaiseClip()
    {
        var clip = new AnimationClip("FlagRaise");
        clip.Tween("Flag", AnimatedProperty.LocalPosition, new Vector4(PoleX, LoweredHeight, 0f, 0f), new Vector4(PoleX, RaisedHeight, 0f, 0f), RaiseSeconds, Ease.OutBack);
        clip.Tween("Flag", AnimatedProperty.LocalScale, new Vector4(0.65f, 1f, 1f, 0f), Vector4.One, RaiseSeconds * 0.6f);
        clip.Tween("Flag/FlagTip", AnimatedProperty.LocalScale, new Vector4(0.65f, 1f, 1f, 0f), Vector4.One, RaiseSeconds * 0.6f);
        var near = clip.Curve("Flag", AnimatedProperty.LocalRotation);
        var far = clip.Curve("Flag/FlagTip", AnimatedProperty.LocalRotation);
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6f;
            near.Key(t * RaiseSeconds, new Vector4(0f, 18f * MathF.Sin(t * 9f), 0f, 0f));
            far.Key(t * RaiseSeconds, new Vector4(0f, 34f * MathF.Sin((t * 9f) - 1.2f), 0f, 0f));
        }
        return clip;
    }

    private static Mesh BuildPole()
    {
        var b = new MeshBuilder { Color = Stone, Faceted = true };
        b.Frustum(new Vector3(0f, 0.15f, 0f), 0.34f, 0.26f, 0.3f, 8);
        // The pole in red and white bands, like a survey staff, so it stands out against rock.
        const int bands = 8;
        var band = (PoleHeight - 0.28f) / bands;
        for (var i = 0; i < bands; i++)
        {
            b.Color = i % 2 == 0 ? PoleWhite : PoleRed;
            b.Cylinder(new Vector3(PoleX, 0.28f + (band * (i + 0.5f)), 0f), 0.06f - (i % 2 * 0.002f), band + (i % 2 * 0.01f), 10);
        }
        b.Color = Brass;
        b.Sphere(new Vector3(PoleX, PoleHeight + 0.05f, 0f), 0.11f, 10, 6);
        return b.ToMesh("GoalPole");
    }

    private static Mesh BuildCloth()
    {
        // A thin white sheet with red squares a hair thicker set into it: a chequer on both faces.
        const int columns = 4; // even, so the chequer runs on across the two halves
        const int rows = 5;
        const float thickness = 0.025f;
        var b = new MeshBuilder { Color = ClothWhite, Faceted = true };
        b.Box(new Vector3(HalfWidth * 0.5f, -FlagHeight * 0.5f, 0f), new Vector3(HalfWidth, FlagHeight, thickness));
        b.Color = ClothRed;
        var w = HalfWidth / columns;
        var h = FlagHeight / rows;
        for (var row = 0; row < rows; row++)
        {
            for (var column = row % 2; column < columns; column += 2)
            {
                b.Box(new Vector3(w * (column + 0.5f), -h * (row + 0.5f), 0f), new Vector3(w - 0.004f, h - 0.004f, thickness + 0.01f));
            }
        }
        return b.ToMesh("GoalFlagCloth");
    }
}
