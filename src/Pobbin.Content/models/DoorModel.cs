using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// A mine door across the track and its switch. The door is a timber frame (two posts and a
/// lintel beside and over the rails) holding a plank panel with iron bands that slides up into the
/// lintel to open and drops to shut. The switch is a low plate between the rails with a lamp on a
/// short post: green for a switch that opens its door, red with a striped plate for one that shuts it.
/// <code>
/// door (controller "Door" graph: triggers Open, Close, Impact, Reset; bool StartOpen)
///   DoorFrame    posts and lintel
///   DoorPanel    the planks, moved up by the graph's clips
/// </code>
/// </summary>
public static class DoorModel
{
    public const string PanelName = "DoorPanel";

    public const string ShutState = "Shut", OpeningState = "Opening", RaisedState = "Raised", ClosingState = "Closing";

    /// <summary>How far beside the centre line the posts stand, and how high the opening is.</summary>
    public const float PostOffset = 1.5f, OpeningHeight = 2.8f;

    /// <summary>How far the panel rises to open: into the lintel, clear of the cart.</summary>
    public const float PanelLift = 2.6f;

    public const float MoveSeconds = 0.3f;

    /// <summary>The switch plate's box, which the safe look's stripes go round.</summary>
    public static readonly Vector3 SwitchPlate = new(1.1f, 0.16f, 0.6f);

    private static readonly Color Timber = Color.FromHex("#6b4a2e");
    private static readonly Color Plank = Color.FromHex("#9a6a3c");
    private static readonly Color Iron = Color.FromHex("#3b3f46");
    private static readonly Material Wood = new("Door", Color.White);
    private static readonly Lazy<Mesh> CachedFrame = new(BuildFrame);
    private static readonly Lazy<Mesh> CachedPanel = new(BuildPanel);
    private static readonly Lazy<Mesh> CachedOpenSwitch = new(() => BuildSwitch(avoid: false));
    private static readonly Lazy<Mesh> CachedAvoidSwitch = new(() => BuildSwitch(avoid: true));
    private static readonly Lazy<Mesh> CachedLamp = new(() => new MeshBuilder { Faceted = true }.Sphere(Vector3.Zero, 0.14f, 10, 6).ToMesh("DoorSwitchLamp"));
    private static readonly Lazy<AnimatorGraph> CachedGraph = new(BuildGraph);
    private static readonly Lazy<AnimatorGraph> CachedSwitchGraph = new(() =>
    {
        var g = new AnimatorGraph().Trigger("Activate").Trigger("Reset").Bool("StartHigh").Bool("IsAvoidSwitch");
        g.Base.State("Armed");
        return g;
    });

    /// <summary>The door's graph: "Open" raises a shut panel, "Close" drops a raised one, "Reset" sets it as <c>StartOpen</c> says.</summary>
    public static AnimatorGraph Graph => CachedGraph.Value;

    /// <summary>Builds the door under <paramref name="door"/>, facing along the track; returns its controller.</summary>
    public static AnimationController BuildDoor(SceneObject door)
    {
        door.AddChild("DoorFrame").Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedFrame.Value;
            r.Material = Wood;
        });
        door.AddChild(PanelName).Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedPanel.Value;
            r.Material = Wood;
        });
        return door.Add<AnimationController>(a => a.Graph = Graph);
    }

    /// <summary>Builds a switch's look under <paramref name="button"/>; returns its controller.</summary>
    public static AnimationController BuildSwitch(SceneObject button, bool avoid)
    {
        button.Add<MeshRenderer>(r =>
        {
            r.Mesh = avoid ? CachedAvoidSwitch.Value : CachedOpenSwitch.Value;
            r.Material = Wood;
        });
        var lamp = button.AddChild("SwitchLamp");
        lamp.Transform.LocalPosition = new Vector3(1.2f, 1.1f, 0f);
        var usual = new Material(avoid ? "DoorSwitchRed" : "DoorSwitchGreen", Color.FromHex(avoid ? "#ff3b30" : "#3dff6e")) { Unlit = true };
        var lampRenderer = lamp.Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedLamp.Value;
            r.Material = usual;
        });
        // The colour-blind-safe look: an orange lamp and stripes round the plate to jump, a sky-blue
        // lamp and a ring on the plate to roll over.
        var safe = new Material(avoid ? "DoorSwitchOrange" : "DoorSwitchSkyBlue", Color.FromHex(avoid ? "#e69f00" : "#56b4e9")) { Unlit = true };
        var mark = avoid
            ? SafeLookMarks.MarkHazard(button, SwitchPlate, new Vector3(0f, SwitchPlate.Y * 0.5f, 0f))
            : SafeLookMarks.Ring(button, 0.13f);
        if (!avoid)
        {
            button.Add<ColourBlindLook>(l => l.Mark = mark);
        }
        var look = button.Get<ColourBlindLook>()!;
        look.Renderer = lampRenderer;
        look.UsualMaterial = usual;
        look.SafeMaterial = safe;
        return button.Add<AnimationController>(a => a.Graph = CachedSwitchGraph.Value);
    }

    private static AnimatorGraph BuildGraph()
    {
        var g = new AnimatorGraph().Trigger("Open").Trigger("Close").Trigger("Impact").Trigger("Reset").Bool("StartOpen");
        var shut = g.Base.State(ShutState, Hold("DoorShut", 0f));
        var opening = g.Base.State(OpeningState, Move("DoorOpening", 0f, PanelLift));
        var raised = g.Base.State(RaisedState, Hold("DoorRaised", PanelLift));
        var closing = g.Base.State(ClosingState, Move("DoorClosing", PanelLift, 0f));
        shut.To(opening).If("Open");
        opening.To(raised).AfterExitTime(1f);
        raised.To(closing).If("Close");
        closing.To(shut).AfterExitTime(1f);
        g.Base.FromAnyState(raised).If("Reset").If("StartOpen").ToSelf();
        g.Base.FromAnyState(shut).If("Reset").IfNot("StartOpen").ToSelf();
        return g;
    }

    private static AnimationClip Hold(string name, float lift)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.Hold(PanelName, AnimatedProperty.LocalPosition, new Vector4(0f, lift, 0f, 0f));
        return clip;
    }

    private static AnimationClip Move(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.Tween(PanelName, AnimatedProperty.LocalPosition, new Vector4(0f, from, 0f, 0f), new Vector4(0f, to, 0f, 0f), MoveSeconds, Ease.OutCubic);
        return clip;
    }

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder { Color = Timber, Faceted = true };
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * PostOffset, (OpeningHeight + 0.3f) * 0.5f - 0.3f, 0f), new Vector3(0.3f, OpeningHeight + 0.3f, 0.3f));
        }
        b.Box(new Vector3(0f, OpeningHeight + 0.2f, 0f), new Vector3((PostOffset * 2f) + 0.5f, 0.4f, 0.4f));
        b.Color = Iron;
        b.Box(new Vector3(0f, OpeningHeight + 0.2f, -0.21f), new Vector3(0.5f, 0.2f, 0.02f));
        return b.ToMesh("DoorFrame");
    }

    private static Mesh BuildPanel()
    {
        var b = new MeshBuilder { Faceted = true };
        const int planks = 6;
        var width = (PostOffset * 2f) - 0.3f;
        for (var i = 0; i < planks; i++)
        {
            b.Color = i % 2 == 0 ? Plank : Timber;
            var x = ((i + 0.5f) / planks - 0.5f) * width;
            b.Box(new Vector3(x, OpeningHeight * 0.5f, 0f), new Vector3(width / planks - 0.02f, OpeningHeight - 0.05f, 0.12f));
        }
        b.Color = Iron;
        foreach (var y in new[] { 0.5f, 1.4f, 2.3f })
        {
            b.Box(new Vector3(0f, y, -0.07f), new Vector3(width, 0.12f, 0.03f));
        }
        return b.ToMesh("DoorPanel");
    }

    private static Mesh BuildSwitch(bool avoid)
    {
        var b = new MeshBuilder { Color = Iron, Faceted = true };
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(1.1f, 0.08f, 0.6f));
        b.Color = avoid ? Color.FromHex("#d9322b") : Color.FromHex("#2fa84f");
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.05f, 0.45f));
        if (avoid)
        {
            b.Color = Color.FromHex("#f4f4ef");
            foreach (var x in new[] { -0.25f, 0.25f })
            {
                b.Box(new Vector3(x, 0.13f, 0f), new Vector3(0.12f, 0.02f, 0.45f));
            }
        }
        b.Color = Iron;
        b.Box(new Vector3(1.2f, 0.5f, 0f), new Vector3(0.1f, 1f, 0.1f));
        return b.ToMesh(avoid ? "DoorSwitchAvoid" : "DoorSwitchOpen");
    }
}
