using System.Numerics;

namespace Pobbin.Engine;

/// <summary>
/// An object template: a recipe that builds a tree of scene objects. Spawning it makes a fresh copy;
/// the build runs with no hooks, and the copy comes to life (created, enabled) once it is complete.
/// A template may also carry settings: root components made once, when it is declared, and kept as
/// a prototype that can be read without spawning anything; every copy's root gets its own copy of them.
/// <code>
/// var chunk = new ObjectTemplate("Chunk_Uphill_01", BuildTrack)
///     .WithSettings&lt;ChunkInfo&gt;(info => info.ContainsHazard = true);
/// if (chunk.Settings&lt;ChunkInfo&gt;()!.ContainsHazard) { ... }
/// </code>
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> build;
    private readonly Component[] settings;

    /// <summary>A template whose root object is named <paramref name="name"/> and filled by <paramref name="build"/>.</summary>
    public ObjectTemplate(string name, Action<SceneObject> build)
        : this(name, build, [], Quaternion.Identity)
    {
    }

    private ObjectTemplate(string name, Action<SceneObject> build, Component[] settings, Quaternion rotation)
    {
        Name = name;
        this.build = build;
        this.settings = settings;
        Rotation = rotation;
    }

    /// <summary>The name each copy's root gets.</summary>
    public string Name { get; }

    /// <summary>
    /// The template's own rotation, for spawners that place a copy "as the template stands"
    /// (a barrier built across +z, laid across a track along +x). Identity unless given.
    /// </summary>
    public Quaternion Rotation { get; }

    /// <summary>This template with its own rotation set to <paramref name="rotation"/>.</summary>
    public ObjectTemplate WithRotation(Quaternion rotation) => new(Name, build, settings, rotation);

    /// <summary>
    /// This template with one more setting: a <typeparamref name="T"/> made now and set up by
    /// <paramref name="setup"/>. Each copy gets a copy of it on its root (its fields copied as an
    /// object copy copies them) before the build runs, so the build can read it too. A setting that
    /// refers to an earlier one (read with <see cref="Settings{T}"/>) refers, on a copy, to the copy's.
    /// </summary>
    public ObjectTemplate WithSettings<T>(Action<T> setup) where T : Component, new()
    {
        var prototype = new T();
        setup(prototype);
        return new ObjectTemplate(Name, build, [.. settings, prototype], Rotation);
    }

    /// <summary>
    /// The first setting of type T, read without spawning the template: the prototype is on no
    /// object, in no scene, and none of its hooks ever run. Null when the template has none. Read
    /// its fields and plain getters (what reaches for its object throws), never change it: every
    /// later copy would start from the change.
    /// </summary>
    public T? Settings<T>() where T : class
    {
        foreach (var prototype in settings)
        {
            if (prototype is T match)
            {
                return match;
            }
        }
        return null;
    }

    internal void Build(SceneObject root)
    {
        foreach (var copy in ObjectCloner.CopyComponents(settings))
        {
            root.AddComponent(copy);
        }
        build(root);
    }

    /// <summary>"Name (ObjectTemplate)".</summary>
    public override string ToString() => $"{Name} (ObjectTemplate)";
}
