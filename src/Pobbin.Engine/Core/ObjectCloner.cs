using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pobbin.Engine;

/// <summary>
/// Copies a tree of scene objects with its components. A copy takes each component's settings from
/// the original: its public fields, its public settable auto-properties and the fields marked
/// <see cref="SettingAttribute"/>. Every other field is run-time state and starts as it does in a
/// freshly made component, so a field added later can never be shared with the original by
/// mistake. References to objects, transforms and components inside the copied tree point to their
/// copies; lists, arrays and event lists become new ones (calls an event list binds to a component
/// of the tree go to its copy); handles of running sequences are not carried over; everything else
/// (meshes, materials, graphs, strings) is shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(GameEngine engine, SceneObject original, Transform? parent)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var root = CopyObjects(engine, original, parent, objects);
        var components = new Dictionary<Component, Component>();
        foreach (var (source, copy) in objects)
        {
            foreach (var component in source.Components)
            {
                if (!component.IsAlive)
                {
                    continue;
                }
                var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
                fresh.Enabled = component.Enabled;
                copy.AddComponent(fresh);
                components[component] = fresh;
            }
        }
        foreach (var (source, copy) in components)
        {
            CopyFields(source, copy, objects, components);
        }
        return root;
    }

    /// <summary>
    /// Fresh components of the prototypes' types with their fields copied as <see cref="Copy"/>
    /// copies them, on no object yet: references and event-list calls to any of the prototypes go
    /// to its fresh counterpart.
    /// </summary>
    public static Component[] CopyComponents(IReadOnlyList<Component> prototypes)
    {
        var fresh = new Component[prototypes.Count];
        var components = new Dictionary<Component, Component>();
        for (var i = 0; i < fresh.Length; i++)
        {
            fresh[i] = (Component)Activator.CreateInstance(prototypes[i].GetType(), nonPublic: true)!;
            fresh[i].Enabled = prototypes[i].Enabled;
            components[prototypes[i]] = fresh[i];
        }
        for (var i = 0; i < fresh.Length; i++)
        {
            CopyFields(prototypes[i], fresh[i], [], components);
        }
        return fresh;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, Remap(field.GetValue(source), objects, components));
        }
    }

    private static SceneObject CopyObjects(GameEngine engine, SceneObject source, Transform? parent, Dictionary<SceneObject, SceneObject> map)
    {
        var copy = engine.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        foreach (var child in source.Transform.Children)
        {
            CopyObjects(engine, child.SceneObject, copy.Transform, map);
        }
        return copy;
    }

    private static object? Remap(object? value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return objects.GetValueOrDefault(o, o);
            case Transform t:
                return objects.TryGetValue(t.SceneObject, out var owner) ? owner.Transform : t;
            case Component c:
                return components.GetValueOrDefault(c, c);
            case Sequence:
                // A handle to the original's running sequence; the copy runs its own.
                return null;
            case EventList events:
                return events.Copy(c => components.GetValueOrDefault(c, c));
            case Array array:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                {
                    newArray.SetValue(Remap(array.GetValue(i), objects, components), i);
                }
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, objects, components));
                }
                return newList;
            default:
                var type = value.GetType();
                if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(EventList<>))
                {
                    Func<Component, Component> remap = c => components.GetValueOrDefault(c, c);
                    return type.GetMethod(nameof(EventList.Copy), BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(value, [remap]);
                }
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSetting(current, field))
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    });

    /// <summary>True for a field a copy takes from its original (see the class summary).</summary>
    internal static bool IsSetting(Type declaring, FieldInfo field)
    {
        if (field.GetCustomAttribute<DoNotCopyAttribute>() != null)
        {
            return false;
        }
        if (field.IsPublic || field.GetCustomAttribute<SettingAttribute>() != null)
        {
            return true;
        }
        // "<Name>k__BackingField" belongs to an auto-property, a setting when anyone may set it.
        if (!field.Name.StartsWith('<'))
        {
            return false;
        }
        var end = field.Name.IndexOf('>');
        var property = declaring.GetProperty(field.Name[1..end], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } && property.GetCustomAttribute<DoNotCopyAttribute>() == null;
    }
}
