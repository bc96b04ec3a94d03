/*
 * Checks that a component's settings survive both ways of duplicating it, with one test case per
 * component type found in the engine assembly. Reflection closes the generic template methods over
 * the type, and ChangeSettings runs as the template's setup, using Unusual to pick a value for
 * each setting. The template is then spawned and compared with its prototype, and the spawned
 * object is copied live and compared with that copy. Settings decides which members count for both
 * the changing and the comparing, so the two steps look at the same set.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.Core;

/// <summary>
/// Every engine component, found by reflection, has each of its settings (public fields and public
/// settable properties) changed from its default, is spawned from a template that carries it and is
/// copied while live; the spawned and copied components must read the same settings. A setting kept
/// in a private field that a copy does not take shows up here as a difference.
/// </summary>
public sealed class SpawnedSettingsTests
{
    /// <summary>
    /// Passes full names rather than types, and the test looks each one up again in the same
    /// assembly. A component without a public parameterless constructor gets no case.
    /// </summary>
    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in typeof(Component).Assembly.GetTypes())
        {
            // The hook probe's journal is what it records, not a setting.
            if (!type.IsAbstract && type.IsSubclassOf(typeof(Component)) && type.GetConstructor(Type.EmptyTypes) != null && type != typeof(HookProbe))
            {
                data.Add(type.FullName!);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void A_component_spawned_from_a_template_or_copied_reads_the_settings_of_the_original(string typeName)
    {
        var type = typeof(Component).Assembly.GetType(typeName)!;
        using var host = new HeadlessHost();
        Transform parent = null!;
        host.LoadScene("Settings", scene => parent = UIFactory.Group(UIFactory.Canvas(scene.Create("Canvas")), "Holder").Transform);
        // The component type is known only at run time, so the generic method has to be closed by
        // reflection. It is invoked further down, once the template may have gained a
        // RectTransform.
        var withSettings = typeof(ObjectTemplate).GetMethod(nameof(ObjectTemplate.WithSettings))!.MakeGenericMethod(type);
        var template = new ObjectTemplate("Subject", _ => { });
        // `&&` binds before `||`: a widget other than RectTransform, or any selectable, has
        // RectTransform settings put on the template before its own.
        if (type != typeof(RectTransform) && type.IsSubclassOf(typeof(Widget)) || type.IsSubclassOf(typeof(Selectable)))
        {
            template = template.WithSettings<RectTransform>(_ => { });
        }
        // ChangeSettings is private and static, hence the binding flags. Closed over the type, it
        // becomes the `Action<type>` that WithSettings takes.
        var setup = typeof(SpawnedSettingsTests).GetMethod(nameof(ChangeSettings), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        template = (ObjectTemplate)withSettings.Invoke(template, [setup.CreateDelegate(typeof(Action<>).MakeGenericType(type))])!;
        // The prototype is the component the template itself holds, so the comparison uses the
        // values really stored there and not a second list of expected ones.
        var prototype = (Component)typeof(ObjectTemplate).GetMethod(nameof(ObjectTemplate.Settings))!.MakeGenericMethod(type).Invoke(template, null)!;

        var spawned = FirstOf(host.Engine.Spawn(template, parent), type);
        // Two frames pass before comparing, so a setting that the component's own start-up or
        // update alters shows as a difference too.
        host.RunFrames(2);
        AssertSameSettings(prototype, spawned, "spawned");

        // The source here is the live spawned component, not the template, so this covers the
        // second path. It is compared with that source, as it stands after the frames both have
        // run.
        var copied = FirstOf(host.Engine.Copy(spawned.SceneObject, parent), type);
        host.RunFrames(2);
        AssertSameSettings(spawned, copied, "copied");
    }

    /// <summary>
    /// Matches the exact type, so a subclass on the same object is not taken by mistake. Finding
    /// none throws at once and names the type and object.
    /// </summary>
    private static Component FirstOf(SceneObject o, Type type)
    {
        foreach (var component in o.Components)
        {
            if (component.GetType() == type)
            {
                return component;
            }
        }
        throw new InvalidOperationException($"no {type.Name} on {o.Name}");
    }

    /// <summary>Gives every setting of the component a value other than its default.</summary>
    private static void ChangeSettings<T>(T component) where T : Component
    {
        // Fields are changed before properties, and each current value is read just before its own
        // change. A property that depends on a member already changed therefore starts from the
        // new value.
        foreach (var field in Settings(typeof(T)).Fields)
        {
            if (Unusual(field.FieldType, field.GetValue(component), out var value))
            {
                field.SetValue(component, value);
            }
        }
        foreach (var property in Settings(typeof(T)).Properties)
        {
            // Enabled keeps its value here, though AssertSameSettings still compares it.
            if (property.Name != nameof(Component.Enabled) && Unusual(property.PropertyType, property.GetValue(component), out var value))
            {
                property.SetValue(component, value);
            }
        }
    }

    /// <summary>
    /// Lists inherited public members as well as declared ones, since the lookup is not limited to
    /// the declaring type.
    /// </summary>
    private static (List<FieldInfo> Fields, List<PropertyInfo> Properties) Settings(Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Read-only fields are fixed at construction and fields marked DoNotCopy are not
            // expected to match, so neither counts as a setting.
            if (!field.IsInitOnly && field.GetCustomAttribute<DoNotCopyAttribute>() == null)
            {
                fields.Add(field);
            }
        }
        var properties = new List<PropertyInfo>();
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // The pattern fails on a missing accessor as well as a non-public one, which drops
            // get-only and set-only properties. Indexers are left out because GetValue is called
            // here without index arguments.
            if (property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0
                && property.GetCustomAttribute<DoNotCopyAttribute>() == null)
            {
                properties.Add(property);
            }
        }
        return (fields, properties);
    }

    /// <summary>A value of the type other than <paramref name="current"/>, within what settings accept (0 to 1 where a fraction is meant).</summary>
    private static bool Unusual(Type type, object? current, out object? value)
    {
        // Null stands for "no branch knows this type": the method then returns false and
        // ChangeSettings leaves the member at its default.
        value = null;
        if (type == typeof(bool))
        {
            value = !(bool)current!;
        }
        else if (type == typeof(int))
        {
            value = (int)current! + 3;
        }
        else if (type == typeof(float))
        {
            var f = (float)current!;
            // A value above 0 and up to 1 is halved, so it stays a fraction: 1 gives 0.5. Zero
            // gives 0.375, and anything else moves up by a half: 2 gives 2.5.
            value = f is > 0f and <= 1f ? f * 0.5f : f == 0f ? 0.375f : f + 0.5f;
        }
        else if (type == typeof(string))
        {
            value = "event:/Settings/" + current;
        }
        else if (type == typeof(Vector2))
        {
            // Halving before the shift keeps components from 0 to 1 inside that range: (1, 1)
            // becomes (0.625, 0.75) and (0, 0) becomes (0.125, 0.25).
            value = (Vector2)current! * 0.5f + new Vector2(0.125f, 0.25f);
        }
        else if (type == typeof(Vector3))
        {
            value = (Vector3)current! + new Vector3(0.25f, 0.5f, 0.75f);
        }
        else if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // Takes the next value in the enum and wraps from the last to the first. A current
            // value that is not declared has index -1, which also lands on the first.
            value = values.GetValue((Array.IndexOf(values, current) + 1) % values.Length);
        }
        else if (type.IsValueType && type.Assembly == typeof(Component).Assembly)
        {
            // The engine's small records (colours, ranges, viewports): each member changed.
            var ctor = LargestConstructor(type);
            var args = new List<object?>();
            foreach (var parameter in ctor.GetParameters())
            {
                // Each constructor parameter must have a public property of the same name,
                // ignoring case; without one the lookup gives null and the test throws.
                var member = type.GetProperty(parameter.Name!, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase)!.GetValue(current);
                // Recursion covers records within records. The result is ignored, so a member of
                // an unknown type is passed as null.
                Unusual(parameter.ParameterType, member, out var changed);
                args.Add(changed);
            }
            value = ctor.Invoke([.. args]);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && type.GenericTypeArguments[0].IsValueType
            && Unusual(type.GenericTypeArguments[0], Activator.CreateInstance(type.GenericTypeArguments[0]), out var item))
        {
            // A list of plain values (bound keys): one more of them.
            var list = (IList)Activator.CreateInstance(type, current)!;
            // The list is a new one filled from the current items, so the component's existing
            // list is not altered. The added item is worked out from the element type's default:
            // for int, 0 gives 3.
            list.Add(item);
            value = list;
        }
        else if (type == typeof(AnimatorGraph))
        {
            var graph = new AnimatorGraph();
            graph.Base.State("Idle");
            value = graph;
        }
        else if (type == typeof(Material))
        {
            value = new Material("Settings");
        }
        else if (type == typeof(CollisionMesh))
        {
            // One flat triangle: three corners at height 0 and the indices that join them.
            value = new CollisionMesh([new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1)], [0, 1, 2]);
        }
        else if (type == typeof(Mesh))
        {
            value = new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Box");
        }
        return value != null;
    }

    /// <summary>
    /// The comparison is strict, so the first of several equally long constructors wins. The type
    /// needs at least one public constructor, or the first index throws.
    /// </summary>
    private static ConstructorInfo LargestConstructor(Type type)
    {
        var best = type.GetConstructors()[0];
        foreach (var ctor in type.GetConstructors())
        {
            if (ctor.GetParameters().Length > best.GetParameters().Length)
            {
                best = ctor;
            }
        }
        return best;
    }

    /// <summary>
    /// The members come from the original's type. They can be read from the copy as well because
    /// FirstOf returned a component of exactly that type.
    /// </summary>
    private static void AssertSameSettings(Component original, Component copy, string how)
    {
        Assert.Equal(original.Enabled, copy.Enabled);
        var (fields, properties) = Settings(original.GetType());
        foreach (var field in fields)
        {
            AssertSame(field.GetValue(original), field.GetValue(copy), $"{original.GetType().Name}.{field.Name} {how}");
        }
        foreach (var property in properties)
        {
            AssertSame(property.GetValue(original), property.GetValue(copy), $"{original.GetType().Name}.{property.Name} {how}");
        }
    }

    private static void AssertSame(object? expected, object? actual, string what)
    {
        if (expected is EventList || expected?.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(EventList<>))
        {
            return; // their calls are rebound to the copy; the event list tests cover them
        }
        // Lists are compared item by item, as a copy may hold its own list instance. If only one
        // side is a list, the check falls through to Equals and fails there.
        if (expected is IList list && actual is IList copied)
        {
            Assert.True(list.Count == copied.Count, $"{what}: {copied.Count} items, not {list.Count}");
            for (var i = 0; i < list.Count; i++)
            {
                // The index is added to the label, so a failure inside a list names the item, as
                // in "Type.Member copied[2]".
                AssertSame(list[i], copied[i], $"{what}[{i}]");
            }
            return;
        }
        // The static Equals accepts null on either side: two nulls match, and null against a value
        // fails with a readable message.
        Assert.True(Equals(expected, actual), $"{what}: {actual ?? "null"}, not {expected ?? "null"}");
    }
}
