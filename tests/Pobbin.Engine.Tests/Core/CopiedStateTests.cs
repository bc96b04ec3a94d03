/*
 * Runs engine components in a headless host, copies their scene objects and checks which state
 * crosses over. Two tests pin the rules by example, with the nested Lane behaviour and with a text
 * label. The theory takes its cases from EngineComponentTypes, prepares a component through
 * Setups, runs it, copies it, and then compares object graphs by reference. OwnedBy walks the
 * original's fields to collect what belongs to it alone, after marking the settings as shared, and
 * FirstShared walks the copy looking for any of those objects. Both rely on Walk, which decides
 * how deep the search goes.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.Core;

/// <summary>
/// Every component type of the engine, found by reflection so that a new one is covered without a
/// word here, is run for a while and copied; the copy must own all its run-time objects (lists,
/// arrays, handles, physics bodies), sharing only settings such as meshes, graphs and materials.
/// </summary>
public sealed class CopiedStateTests
{
    /// <summary>
    /// Setups plays this event and the theory registers it in the sound bank, so both must use the
    /// same path.
    /// </summary>
    private const string Sound = "event:/Test/Hum";

    /// <summary>What a type needs so that it builds up real run-time state; the others run as added.</summary>
    private static readonly Dictionary<Type, Action<Component>> Setups = new()
    {
        [typeof(AnimationController)] = c => ((AnimationController)c).Graph = SlideGraph(),
        [typeof(AudioEmitter)] = c =>
        {
            var emitter = (AudioEmitter)c;
            // The path, the play flag and the parameter are all set while the scene is still being
            // built, so they are in place when the emitter is enabled.
            emitter.EventPath = Sound;
            emitter.PlayOnEnable = true;
            emitter.SetParameter("Tilt", 0.5f);
        },
        [typeof(MeshRenderer)] = c => ((MeshRenderer)c).Mesh = Box(),
        [typeof(SkinnedMeshRenderer)] = c =>
        {
            var skin = (SkinnedMeshRenderer)c;
            // The bone is a child of the skinned object, so copying that object copies the bone's
            // object along with it.
            var bone = c.SceneObject.AddChild("Bone").Transform;
            var mesh = Box();
            mesh.BoneWeights = new BoneWeight[mesh.Vertices.Length];
            // Bone index 0 is the only valid one here, because the Bones array below holds a
            // single bone.
            Array.Fill(mesh.BoneWeights, BoneWeight.Single(0));
            // There is one bind pose for the one bone, in the same order as Bones.
            mesh.BindPoses = [SkinnedMeshRenderer.BindPose(bone, c.Transform.LocalToWorld)];
            skin.Mesh = mesh;
            skin.Bones = [bone];
        },
        [typeof(MeshCollider)] = c => ((MeshCollider)c).Mesh = new CollisionMesh(
            [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)], [0, 1, 2, 0, 2, 3]),
        [typeof(RigidBody)] = c => c.SceneObject.Add<BoxCollider>(),
    };

    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in EngineComponentTypes())
        {
            // The theory gets names rather than Type objects and resolves them again through the
            // same assembly, so the full name with its namespace is needed.
            data.Add(type.FullName!);
        }
        return data;
    }

    private static List<Type> EngineComponentTypes()
    {
        var types = new List<Type>();
        foreach (var type in typeof(Component).Assembly.GetTypes())
        {
            // Abstract types are left out because the theory has to create an instance of what it
            // is given. GetTypes also returns non-public types, so internal components are covered
            // too.
            if (!type.IsAbstract && type.IsSubclassOf(typeof(Component)))
            {
                types.Add(type);
            }
        }
        return types;
    }

    /// <summary>A behaviour with one of each kind of field a copy either takes or starts afresh.</summary>
    private sealed class Lane : Behaviour
    {
        /// <summary>
        /// A plain public field counts as a setting, and the copy test expects 7 to carry over from
        /// the original.
        /// </summary>
        public int Limit = 3;

        /// <summary>
        /// The attribute overrides the rule for public fields: Shown is 5 on the original but
        /// starts at 0 on the copy.
        /// </summary>
        [DoNotCopy]
        public int Shown;

        /// <summary>
        /// A private field would start afresh; the attribute makes it travel with the copy.
        /// </summary>
        [Setting]
        private int index;

        private int ticks;
        /// <summary>
        /// The copy needs a list of its own here. If it shared this one, its Seen count would start
        /// at 5 instead of 0.
        /// </summary>
        private readonly List<int> seen = [];

        public float Speed { get; set; }

        /// <summary>
        /// The private setter is what separates this from Speed: the value is run-time state and
        /// starts at 0 in a copy.
        /// </summary>
        public int Total { get; private set; }

        public int Index
        {
            get => index;
            // Negative values become 0, so index is never below zero.
            set => index = Math.Max(0, value);
        }

        /// <summary>
        /// Gathers the four values a copy must not take, so that one tuple comparison checks them
        /// together.
        /// </summary>
        public (int Ticks, int Seen, int Total, int Shown) RunTime => (ticks, seen.Count, Total, Shown);

        protected internal override void OnFrame()
        {
            ticks++;
            seen.Add(ticks);
            Total += 2;
            Shown++;
        }
    }

    /// <summary>
    /// Runs a Lane first so that its run-time values differ from their defaults; otherwise a copy
    /// that wrongly took them would look the same as a fresh one.
    /// </summary>
    [Fact]
    public void A_copy_takes_the_settings_and_starts_everything_else_afresh()
    {
        using var host = new HeadlessHost();
        Lane original = null!;
        host.LoadScene("Copy", scene => original = scene.Create("Lane").Add<Lane>(l =>
        {
            l.Limit = 7;
            l.Speed = 2.5f;
            l.Index = 2;
        }));
        host.RunFrames(5);
        // Five frames give 5 ticks, 5 list entries, a total of 5 x 2 = 10 and 5 shown.
        Assert.Equal((5, 5, 10, 5), original.RunTime);

        var copy = host.Engine.Copy(original.SceneObject).Get<Lane>()!;
        Assert.Equal((7, 2.5f, 2), (copy.Limit, copy.Speed, copy.Index));
        // No frame has run since the copy was made, so anything but zero here was carried over.
        Assert.Equal((0, 0, 0, 0), copy.RunTime);
        host.RunFrames(1);
        // One more frame moves both on independently: the copy goes from 0 to 1 tick and the
        // original from 5 to 6.
        Assert.Equal((1, 1, 2, 1), copy.RunTime);
        Assert.Equal((6, 6, 12, 6), original.RunTime);
    }

    /// <summary>
    /// SetNumber fills the label by a different route from assigning Text, so the copy has to show
    /// 1250 and not the "x" the label was built with. Changing the copy to 7 afterwards shows that
    /// the two do not write into the same characters.
    /// </summary>
    [Fact]
    public void A_copy_of_a_label_set_from_a_number_shows_that_number_and_changes_on_its_own()
    {
        using var host = new HeadlessHost();
        TextLabel original = null!;
        host.LoadScene("Copy", scene => original = UIFactory.Label(UIFactory.Canvas(scene.Create("Canvas")), "Gold", "x", 48f, Color.White));
        original.SetNumber(1250);

        var copy = host.Engine.Copy(original.SceneObject, original.Transform.Parent).Get<TextLabel>()!;
        Assert.Equal("1250", copy.Characters.ToString());
        copy.SetNumber(7);
        Assert.Equal(("1250", "7"), (original.Text, copy.Text));
    }

    /// <summary>
    /// Guards the theory against passing on too few cases: if the reflection filter stopped finding
    /// components, the theory would simply have less to test.
    /// </summary>
    [Fact]
    public void The_search_finds_the_engine_components()
    {
        var types = EngineComponentTypes();
        Assert.Contains(typeof(AnimationController), types);
        Assert.Contains(typeof(BoxCollider), types);
        Assert.Contains(typeof(TextInputField), types);
        Assert.Contains(typeof(HookProbe), types);
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void A_copy_of_a_component_that_has_run_owns_its_run_time_objects(string typeName)
    {
        var type = typeof(Component).Assembly.GetType(typeName)!;
        using var host = new HeadlessHost();
        // The screen gets a definite size before the scene is loaded, as the subject sits on a UI
        // canvas.
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(1080, 1944);
        host.Engine.GetModule<AudioEngine>().Bank.Register(Sound, new EventDescription
        {
            Sample = new SoundRecipe
            {
                Looping = true,
                LoopSeconds = 1f,
                Layers = [new SynthLayer { Wave = Waveform.Sine, Frequency = 220f, Duration = 1f, Volume = 1f }],
            }.Render(),
            Parameters = [new EventParameter("Tilt", 0f, ParameterTarget.Pitch, static t => 1f + t)],
        });
        Component original = null!;
        host.LoadScene("Copy", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Canvas"));
            var subject = UIFactory.Group(canvas, "Subject").SceneObject;
            // A UI group already has a RectTransform, so for that type the existing one is tested
            // instead of adding a second.
            original = subject.Get<RectTransform>() is { } rect && type == typeof(RectTransform)
                ? rect
                : AddNew(subject, type);
            // Runs after the component is added but inside the build callback, before its hooks
            // have run. Types without an entry get nothing extra.
            Setups.GetValueOrDefault(type)?.Invoke(original);
        });
        // At 1/60 s a frame this is about half a second, which brings the animation close to its
        // halfway transition before the copy is made.
        host.RunFrames(30);
        // A component that never came to life would have built little state, and the comparison
        // below would then pass without proving anything.
        Assert.True(original.IsLive, $"{type.Name} did not come to life in the rig");

        // The same parent keeps the copy under the canvas, in the surroundings the original had.
        var copyObject = host.Engine.Copy(original.SceneObject, original.Transform.Parent);
        // Gives the copy time to build its own state. The original runs on as well, to about 0.55
        // s, which is within the two-second blend of SlideGraph.
        host.RunFrames(3);
        var copy = FindSame(copyObject, original);
        Assert.True(copy.IsLive, $"the copy of {type.Name} did not come to life");

        // The sound bank's entries are the engine's definitions, shared by every emitter of a sound.
        var owned = OwnedBy(original, host.Engine.GetModule<AudioEngine>().Bank);
        // The original's owned objects are the reference set; what the copy reaches outside that
        // set is allowed to be shared.
        var clash = FirstShared(copy, owned);
        Assert.True(clash == null, $"the copy of {type.Name} shares {clash} with the original");
    }

    private static Component AddNew(SceneObject subject, Type type)
    {
        // The type is known only at run time, so the generic Add cannot be used. The nonPublic
        // flag also admits parameterless constructors that are not public.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        subject.AddComponent(component);
        return component;
    }

    /// <summary>
    /// Matches by position, not by type, because one object may hold several components of the same
    /// type. This depends on the copy keeping the component order, and the original must still be
    /// on its object or the index runs past the end.
    /// </summary>
    private static Component FindSame(SceneObject copy, Component original)
    {
        var components = original.SceneObject.Components;
        var index = 0;
        while (components[index] != original)
        {
            index++;
        }
        return copy.Components[index];
    }

    /// <summary>
    /// The objects a component owns: everything reachable from its fields except the scene (objects,
    /// components, transforms, the engine and its modules), what anyone may set on it from outside
    /// (a mesh, a graph, a material: shared by design unless it is a collection) and the engine's
    /// own definitions.
    /// </summary>
    private static Dictionary<object, string> OwnedBy(Component component, object definitions)
    {
        // Marks objects as already seen. Walk stops at a marked object, so neither it nor what
        // lies only behind it is counted as owned.
        var shared = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Walk always records what it finds; for the shared walks only the marks matter and this
        // result is dropped.
        var sink = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Walk(definitions, "definitions", shared, sink);
        var type = component.GetType();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            ShareUnlessCollection(field.GetValue(component), field.Name, shared, sink);
        }
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Needs a public getter and setter, since only then can outside code supply the value.
            // Indexers are skipped because they cannot be read without arguments.
            if (property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                ShareUnlessCollection(property.GetValue(component), property.Name, shared, sink);
            }
        }
        var owned = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var field in FieldsOf(type))
        {
            // Each field starts from a fresh copy of the shared marks, so marks left by one field
            // do not cut short the walk of the next. An object reached twice keeps the first path,
            // through TryAdd.
            Walk(field.GetValue(component), field.Name, new HashSet<object>(shared, ReferenceEqualityComparer.Instance), owned);
        }
        return owned;
    }

    private static void ShareUnlessCollection(object? value, string path, HashSet<object> shared, Dictionary<object, string> sink)
    {
        // A settable list or array is held to be the component's own, so it stays unmarked and a
        // copy sharing it is reported.
        if (value != null && !IsCollection(value))
        {
            Walk(value, path, shared, sink);
        }
    }

    /// <summary>The first object reachable from the copy that the original owns, named by its place in both.</summary>
    private static string? FirstShared(Component copy, Dictionary<object, string> owned)
    {
        var reached = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var field in FieldsOf(copy.GetType()))
        {
            // No shared marks are passed here: a shared mesh may be reached, but it is absent from
            // the owned set and so causes no clash.
            Walk(field.GetValue(copy), field.Name, new HashSet<object>(ReferenceEqualityComparer.Instance), reached);
        }
        foreach (var (item, path) in reached)
        {
            if (owned.TryGetValue(item, out var originalPath))
            {
                return $"{path} (the original's {originalPath}, a {item.GetType().Name})";
            }
        }
        return null;
    }

    private static void Walk(object? value, string path, HashSet<object> seen, Dictionary<object, string> into)
    {
        // Ends the walk at values that have no identity worth comparing and at the scene, through
        // which nearly everything would be reachable.
        if (value == null || IsScene(value) || value is string or Type || value.GetType().IsPrimitive || value.GetType().IsEnum)
        {
            return;
        }
        var type = value.GetType();
        // Reflection boxes a value type anew on each read, so the box itself is not recorded; its
        // fields are still walked below.
        if (!type.IsValueType)
        {
            // The seen check also ends cycles. Empty arrays are passed over because the runtime
            // hands out one shared instance for them and they hold nothing that could change.
            if (!seen.Add(value) || value is Array { Length: 0 })
            {
                return;
            }
            into.TryAdd(value, path);
        }
        // The delegate itself is recorded, but its target is not entered, as that could lead to
        // objects belonging to someone else.
        if (value is Delegate)
        {
            return;
        }
        if (value is Array array)
        {
            for (var i = 0; i < array.Length; i++)
            {
                Walk(array.GetValue(i), $"{path}[{i}]", seen, into);
            }
            return;
        }
        // Our own types and the standard collections are looked into; a physics body or shape is
        // the copy's own or not, but what lies behind it (the physics world) is everyone's.
        var collection = !type.IsValueType && type.Namespace == "System.Collections.Generic";
        if (type.IsValueType || type.Assembly == typeof(Component).Assembly || collection)
        {
            foreach (var field in FieldsOf(type))
            {
                // A collection's items are in its arrays; its comparer is shared by every collection.
                if (!collection || field.FieldType.IsArray)
                {
                    Walk(field.GetValue(value), $"{path}.{field.Name}", seen, into);
                }
            }
        }
    }

    private static bool IsScene(object value) =>
        value is SceneObject or Component or Transform or GameEngine or EngineModule;

    /// <summary>
    /// A generic event list is tested by its open type, so EventList&lt;int&gt; and
    /// EventList&lt;string&gt; both count.
    /// </summary>
    private static bool IsCollection(object value) =>
        value is IEnumerable or EventList || value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(EventList<>);

    private static List<FieldInfo> FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            // Reflection on a derived type leaves out private fields of its base types, so the
            // chain is climbed one level at a time. DeclaredOnly keeps inherited fields from being
            // listed twice.
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return fields;
    }

    private static Mesh Box() => new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Box");

    /// <summary>"Slide" moves the object along x; halfway through, "Hold" takes over in a two-second blend.</summary>
    private static AnimatorGraph SlideGraph()
    {
        var graph = new AnimatorGraph();
        // The slide covers 10 units in 1 s, so at the halfway exit x is 5, which is also where
        // Hold keeps it.
        var slide = graph.Base.State("Slide", new AnimationClip("Slide").Tween("", AnimatedProperty.LocalPosition, Vector4.Zero, new Vector4(10, 0, 0, 0), 1f, Ease.Linear));
        var hold = graph.Base.State("Hold", new AnimationClip("Hold").Hold("", AnimatedProperty.LocalPosition, new Vector4(5, 0, 0, 0)));
        slide.To(hold).AfterExitTime(0.5f).Blend(2f);
        return graph;
    }
}
