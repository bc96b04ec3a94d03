namespace Pobbin.Engine;

/// <summary>
/// An object template: a recipe that builds a tree of scene objects. Spawning it makes a fresh copy;
/// the build runs with no hooks, and the copy comes to life (created, enabled) once it is complete.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> build;

    /// <summary>A template whose root object is named <paramref name="name"/> and filled by <paramref name="build"/>.</summary>
    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The name each copy's root gets.</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => build(root);

    /// <summary>"Name (ObjectTemplate)".</summary>
    public override string ToString() => $"{Name} (ObjectTemplate)";
}
