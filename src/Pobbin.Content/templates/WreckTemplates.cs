using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The pieces of the wrecked cart, as templates under the paths the cart's death loads: each a small
/// model on a dynamic body with a box collider fitted to it, on the "Track_JumpThru" layer so the
/// pieces land on the track and roll off it but never push the cart. The falling-death lamp also
/// keeps its light and a few sparks as it drops away.
/// </summary>
public static class WreckTemplates
{
    /// <summary>The folder of the pieces.</summary>
    public const string Folder = "FX/Player Giblets/";

    public const string Lantern = Folder + "player_giblet_lantern";

    public const string Handle = Folder + "player_giblet_handle";

    public const string Wheel = Folder + "player_giblet_wheel";

    public const string WoodPlank = Folder + "player_giblet_wood_plank";

    /// <summary>The lamp that drops with the cart in a falling death.</summary>
    public const string LanternFallingDeath = Folder + "player_lantern_falling-death";

    /// <summary>Every piece's path.</summary>
    public static IReadOnlyList<string> Paths { get; } = [Lantern, Handle, Wheel, WoodPlank, LanternFallingDeath];

    private static readonly Color LampLight = Color.FromHex("#ffb257");

    /// <summary>Registers the pieces with the resources.</summary>
    public static void Register(ResourceRegistry resources)
    {
        var piece = new Material("WreckPiece", Color.White);
        var glass = new Material("WreckLampGlass", Color.FromHex("#ffd27a")) { Emissive = Color.FromHex("#ffb040") };
        Material[] lamp = [piece, glass];
        resources.Register(Lantern, Piece("player_giblet_lantern", WreckModels.Lamp, lamp, 0.6f));
        resources.Register(Handle, Piece("player_giblet_handle", WreckModels.Handle, [piece], 0.8f));
        resources.Register(Wheel, Piece("player_giblet_wheel", WreckModels.Wheel, [piece], 2f));
        resources.Register(WoodPlank, Piece("player_giblet_wood_plank", WreckModels.Plank, [piece], 1f));
        resources.Register(LanternFallingDeath, Piece("player_lantern_falling-death", WreckModels.Lamp, lamp, 0.6f, lit: true));
    }

    private static ObjectTemplate Piece(string name, Mesh mesh, Material[] materials, float mass, bool lit = false) =>
        new(name, root =>
        {
            DebrisPiece.Build(root, mesh, materials, mass);
            if (lit)
            {
                AddGlow(root);
            }
        });

    /// <summary>The lamp's light and a trickle of sparks, following it down.</summary>
    private static void AddGlow(SceneObject root)
    {
        var glow = root.AddChild("LanternLight");
        glow.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = LampLight;
            l.Intensity = 1.8f;
            l.Range = 5f;
        });
        var sparks = root.AddChild("Sparks");
        sparks.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        sparks.Add<ParticleSystem>(p =>
        {
            EffectLooks.Glitter(p, Color.FromHex("#ffd27a"), 0.08f);
            p.RateOverTime = 14f;
            p.FollowEmitter = true;
        });
    }
}
