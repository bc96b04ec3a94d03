using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The loose things on the track that the cart knocks flying (a crate, an oil lamp, a wheelbarrow):
/// each stands weightless inside its own trigger box until the cart runs into it, then tumbles off
/// as a dynamic body (<see cref="PhysicsHazardController"/>) and is cleaned up once it settles. They
/// hurt nobody. They weigh under a kilo: the knock of 10 along the cart's heading and 3 up then
/// throws them off faster than the cart rolls, so they fly ahead of it instead of drifting back
/// through it.
/// </summary>
public static class LooseTemplates
{
    public const string Folder = "Hazards/Loose/";
    public const string CratePath = Folder + "crate";
    public const string LampPath = Folder + "lamp";
    public const string WheelbarrowPath = Folder + "wheelbarrow";

    /// <summary>The kinds a route card may name, with their templates.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["crate", "lamp", "wheelbarrow"];

    private static readonly Material Painted = new("LooseObject", Color.White);
    private static readonly Material LampGlass = new("LooseLampGlass", Color.FromHex("#ffd27a")) { Emissive = Color.FromHex("#ffb040") };
    private static readonly Lazy<ObjectTemplate> CachedCrate = new(() => Loose("Crate", LooseModels.Crate, [Painted], 0.6f));
    private static readonly Lazy<ObjectTemplate> CachedLamp = new(() => Loose("Lamp", LooseModels.Lamp, [Painted, LampGlass], 0.5f));
    private static readonly Lazy<ObjectTemplate> CachedBarrow = new(() => Loose("Wheelbarrow", LooseModels.Wheelbarrow, [Painted], 0.8f));

    /// <summary>The template of a kind ("crate", "lamp", "wheelbarrow"), or null.</summary>
    public static ObjectTemplate? Of(string kind) => kind switch
    {
        "crate" => CachedCrate.Value,
        "lamp" => CachedLamp.Value,
        "wheelbarrow" => CachedBarrow.Value,
        _ => null,
    };

    /// <summary>Registers the loose objects with the resources.</summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(CratePath, CachedCrate.Value);
        resources.Register(LampPath, CachedLamp.Value);
        resources.Register(WheelbarrowPath, CachedBarrow.Value);
    }

    private static ObjectTemplate Loose(string name, Mesh mesh, Material[] materials, float mass) =>
        new(name, root =>
        {
            root.Layer = Layers.Default;
            root.Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Materials = materials;
            });
            root.Add<RigidBody>(b =>
            {
                b.Mass = mass;
                b.UseGravity = false;
                b.AngularDrag = 0.3f;
            });
            root.Add<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Center = mesh.Bounds.Center;
                c.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.1f));
            });
            root.Add<PhysicsHazardController>();
            root.Add<DebrisCleanup>(d =>
            {
                d.StartArmed = false;
                d.Lifetime = 5f;
            });
        });
}
