using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Static geometry of one material gathered into one mesh per stretch of <see cref="ChunkLength"/>
/// metres of route, so a level draws in a few calls per stretch while the renderer can still leave
/// out stretches behind the camera and light only the stretches near a lamp.
/// </summary>
internal sealed class MeshChunks
{
    /// <summary>Length of route one mesh covers.</summary>
    public const float ChunkLength = 50f;

    private readonly Dictionary<int, MeshBuilder> chunks = [];
    private readonly string name;
    private readonly Material material;
    private readonly bool faceted;

    public MeshChunks(string name, Material material, bool faceted)
    {
        this.name = name;
        this.material = material;
        this.faceted = faceted;
    }

    /// <summary>The builder for the stretch holding a distance along the route.</summary>
    public MeshBuilder At(float distance)
    {
        var index = (int)MathF.Floor(distance / ChunkLength);
        if (!chunks.TryGetValue(index, out var builder))
        {
            builder = new MeshBuilder { Faceted = faceted };
            chunks[index] = builder;
        }
        return builder;
    }

    /// <summary>One mesh per non-empty stretch, in route order (for templates that share them between copies).</summary>
    public List<Mesh> ToMeshes()
    {
        var indices = new List<int>(chunks.Keys);
        indices.Sort();
        var meshes = new List<Mesh>();
        foreach (var index in indices)
        {
            if (chunks[index].VertexCount > 0)
            {
                meshes.Add(chunks[index].ToMesh($"{name} {index * ChunkLength:0}m"));
            }
        }
        return meshes;
    }

    public Material Material => material;

    /// <summary>One renderer per non-empty stretch, under <paramref name="parent"/>.</summary>
    public void Emit(Scene scene, SceneObject parent, List<MeshRenderer> into)
    {
        var indices = new List<int>(chunks.Keys);
        indices.Sort();
        foreach (var index in indices)
        {
            var builder = chunks[index];
            if (builder.VertexCount == 0)
            {
                continue;
            }
            var chunkName = $"{name} {index * ChunkLength:0}m";
            var mesh = builder.ToMesh(chunkName);
            var o = scene.Create(chunkName, parent);
            into.Add(o.Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            }));
        }
    }
}
