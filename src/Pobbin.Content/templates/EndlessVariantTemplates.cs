using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// What the endless chunks' variant spots show, by folder under "EndlessMode_TrackChunks/Variants/":
/// "Rocks" (a boulder, a heap, or bare ground), "Crystals" (blue, violet or green clusters) and
/// "Lamps" (a lamp on a post with its light, or a dark post). Each is its mesh, made once and
/// shared, standing on the spot's foot beside the track.
/// </summary>
public static class EndlessVariantTemplates
{
    public const string Rocks = "Rocks", Crystals = "Crystals", Lamps = "Lamps";

    /// <summary>
    /// The obstructions' folders: spots on the rails. A spot's variant bursts or is knocked away
    /// when the cart runs into it, and the spot makes it again the next time its chunk is used.
    /// A powder keg and a barrier hurt (the chunk builder lays their damage volume, and the
    /// barrier's warning sign, beside the spot); a plain barrel and the loose things do not.
    /// </summary>
    public const string Kegs = "Obstructions/Kegs", Barriers = "Obstructions/Barriers", Loose = "Obstructions/Loose";

    /// <summary>Whether a spot of this folder stands on the rails.</summary>
    public static bool IsObstruction(string folder) => folder is Kegs or Barriers or Loose;

    /// <summary>Whether a spot of this folder holds a hazard.</summary>
    public static bool Hurts(string folder) => folder is Kegs or Barriers;

    private static readonly Material Rock = new("VariantRock", Color.White);
    private static readonly Material Glow = new("VariantGlow", Color.White) { Unlit = true };
    private static readonly Color Post = Color.FromHex("#3a2f28");
    private static readonly Color LampColor = Color.FromHex("#ffb257");

    private static readonly Action<SceneObject> DarkPost = Shape("Lamp_Post", Rock, (b, _) => LampPost(b));
    private static readonly Action<SceneObject> LampGlass = Shape("Lamp_Glass", Glow, (b, _) =>
    {
        b.Color = Color.FromHex("#ffd48a");
        b.Box(Vector3.Zero, new Vector3(0.25f, 0.4f, 0.25f));
    });

    /// <summary>Every variant: its folder, name, weight and how it is dressed.</summary>
    private static readonly (string Folder, string Name, int Weight, Action<SceneObject> Dress)[] All =
    [
        (Rocks, "Rock_Boulder", 3, Shape("Rock_Boulder", Rock, (b, r) => CaveModels.Boulder(b, Vector3.Zero, 1.4f, r))),
        (Rocks, "Rock_Heap", 2, Shape("Rock_Heap", Rock, (b, r) =>
        {
            CaveModels.Boulder(b, Vector3.Zero, 0.9f, r);
            CaveModels.Boulder(b, new Vector3(0.7f, 0f, 0.4f), 0.6f, r);
            CaveModels.Boulder(b, new Vector3(-0.5f, 0f, -0.5f), 0.5f, r);
        })),
        (Rocks, "Rock_None", 1, _ => { }),
        (Crystals, "Crystal_Blue", 2, Shape("Crystal_Blue", Glow, (b, r) => CaveModels.Crystals(b, Vector3.Zero, Color.FromHex("#4fc3ff"), 1.3f, r))),
        (Crystals, "Crystal_Violet", 2, Shape("Crystal_Violet", Glow, (b, r) => CaveModels.Crystals(b, Vector3.Zero, Color.FromHex("#b06cff"), 1.1f, r))),
        (Crystals, "Crystal_Green", 1, Shape("Crystal_Green", Glow, (b, r) => CaveModels.Crystals(b, Vector3.Zero, Color.FromHex("#5dff9a"), 1.5f, r))),
        (Lamps, "Lamp_Lit", 3, LitLamp),
        (Lamps, "Lamp_Dark", 1, Shape("Lamp_Dark", Rock, (b, _) => LampPost(b))),
    ];

    /// <summary>Registers every variant under its folder.</summary>
    public static void Register(ResourceRegistry resources)
    {
        foreach (var (folder, name, weight, dress) in All)
        {
            resources.Register(EndlessMode_TrackChunkVariantSpawner.VariantsFolder + folder + "/" + name,
                new ObjectTemplate(name, dress).WithSettings<EndlessMode_TrackChunkVariantInfo>(v => v.SpawnWeight = weight));
        }
        foreach (var (folder, name, weight, template) in Obstructions())
        {
            resources.Register(EndlessMode_TrackChunkVariantSpawner.VariantsFolder + folder + "/" + name,
                template.WithSettings<EndlessMode_TrackChunkVariantInfo>(v => v.SpawnWeight = weight));
        }
    }

    private static (string Folder, string Name, int Weight, ObjectTemplate Template)[] Obstructions() =>
    [
        (Kegs, "PowderKeg", 1, HazardTemplates.PowderKeg),
        (Barriers, "TrackBarrier", 1, HazardTemplates.BareTrackBarrier),
        (Loose, "Barrel", 2, HazardTemplates.PlainBarrel),
        (Loose, "Crate", 2, LooseTemplates.Of("crate")!),
        (Loose, "Lamp", 1, LooseTemplates.Of("lamp")!),
        (Loose, "Wheelbarrow", 1, LooseTemplates.Of("wheelbarrow")!),
    ];

    /// <summary>A dresser putting one shared mesh, made on the first copy, on the variant's root.</summary>
    private static Action<SceneObject> Shape(string name, Material material, Action<MeshBuilder, SharedRandom> make)
    {
        var mesh = new Lazy<Mesh>(() =>
        {
            var b = new MeshBuilder { Faceted = true };
            make(b, new SharedRandom((ulong)name.Length * 7919UL));
            return b.ToMesh(name);
        });
        return root => root.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh.Value;
            r.Material = material;
        });
    }

    private static void LitLamp(SceneObject root)
    {
        DarkPost(root);
        var glass = root.AddChild("LampGlass");
        LampGlass(glass);
        glass.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = LampColor;
            l.Intensity = 1.4f;
            l.Range = 6f;
        });
        glass.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
    }

    private static void LampPost(MeshBuilder b)
    {
        b.Color = Post;
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.14f, 2.2f, 0.14f));
        b.Box(new Vector3(0f, 2.55f, 0f), new Vector3(0.34f, 0.08f, 0.34f));
        b.Box(new Vector3(0f, 2.05f, 0f), new Vector3(0.3f, 0.06f, 0.3f));
    }
}
