using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace utils;

public static partial class MeshCombiner
{
    /// <summary>One source that joins a merge: where its mesh space lies in the merged mesh, and its bones' merged numbers.</summary>
    private sealed class Source(SkinnedMeshRenderer renderer, Matrix4x4 toMerged)
    {
        public SkinnedMeshRenderer Renderer { get; } = renderer;

        /// <summary>Takes a point of the source's mesh space into the merged mesh's.</summary>
        public Matrix4x4 ToMerged { get; } = toMerged;

        /// <summary>Entry i: the merged index of the source's bone i.</summary>
        public int[] BoneMap { get; set; } = [];

        public BoneWeight[] Weights { get; set; } = [];

        public int Part { get; set; }
    }

    /// <summary>The triangles drawn with one material (within one part), in order of first appearance.</summary>
    private sealed class MaterialGroup(Material material, int part)
    {
        public Material Material { get; } = material;

        public int Part { get; } = part;

        public List<(Source Source, int SubMesh)> Entries { get; } = [];
    }

    /// <summary>The merged bone list: a bone name's number is its first appearance; the first source to name it gives its transform.</summary>
    private sealed class BoneTable(Transform space)
    {
        private readonly Dictionary<string, int> index = [];
        private readonly List<Transform> bones = [];
        private readonly List<Matrix4x4> bindPoses = [];

        public int Count => bones.Count;

        public Matrix4x4 WorldToMerged => Matrix4x4.Invert(space.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

        public bool Knows(Transform bone) => index.ContainsKey(bone.SceneObject.Name);

        public Matrix4x4 BindPoseOf(Transform bone) => bindPoses[index[bone.SceneObject.Name]];

        /// <summary>The first of the bones whose name the table knows, or −1.</summary>
        public int FirstKnown(Transform[] of)
        {
            for (var i = 0; i < of.Length; i++)
            {
                if (Knows(of[i]))
                {
                    return i;
                }
            }
            return -1;
        }

        /// <summary>Numbers the source's new bone names and fills its bone map.</summary>
        public void Record(SkinnedMeshRenderer renderer, Source source)
        {
            var of = renderer.Bones;
            var poses = renderer.Mesh!.BindPoses;
            Matrix4x4.Invert(source.ToMerged, out var fromMerged);
            source.BoneMap = new int[of.Length];
            for (var i = 0; i < of.Length; i++)
            {
                var name = of[i].SceneObject.Name;
                if (!index.TryGetValue(name, out var k))
                {
                    k = bones.Count;
                    index[name] = k;
                    bones.Add(of[i]);
                    bindPoses.Add(fromMerged * poses[i]);
                }
                source.BoneMap[i] = k;
            }
        }

        public Transform[] Bones() => [.. bones];

        public Matrix4x4[] BindPoses() => [.. bindPoses];

        /// <summary>From bone 0 up through parents that are bones of the table (by name).</summary>
        public Transform? RootBone()
        {
            if (bones.Count == 0)
            {
                return null;
            }
            var root = bones[0];
            // Bounded: two sources naming each other's bones as parents must not loop.
            for (var steps = 0; steps < bones.Count && root.Parent != null && index.TryGetValue(root.Parent.SceneObject.Name, out var k) && bones[k] != root; steps++)
            {
                root = bones[k];
            }
            return root;
        }
    }

    /// <summary>The merged vertex arrays, each distinct source mesh appended once in the merged mesh's space.</summary>
    private sealed class MergedGeometry(List<Source> sources)
    {
        // Sized for every source up front: a cart and a costume are some 16 000 vertices, and lists
        // grown by doubling made a merge allocate about twice what it keeps.
        private readonly Dictionary<Mesh, int> bases = new(ReferenceEqualityComparer.Instance);
        private readonly List<Vector3> vertices = new(VertexCountOf(sources));
        private readonly List<Vector3> normals = new(VertexCountOf(sources));
        private readonly List<Vector2> uv = new(VertexCountOf(sources));
        private readonly List<Color> colors = new(VertexCountOf(sources));
        private readonly List<BoneWeight> weights = new(VertexCountOf(sources));
        private readonly bool allHaveNormals = sources.TrueForAll(s => s.Renderer.Mesh!.Normals.Length == s.Renderer.Mesh.Vertices.Length);
        private readonly bool anyHasUv = sources.Exists(s => s.Renderer.Mesh!.Uv.Length > 0);
        private readonly bool anyHasColors = sources.Exists(s => s.Renderer.Mesh!.Colors.Length > 0);

        private static int VertexCountOf(List<Source> all)
        {
            var n = 0;
            foreach (var s in all)
            {
                n += s.Renderer.Mesh!.Vertices.Length;
            }
            return n;
        }

        /// <summary>Where the source's vertices start, appending them the first time its mesh is met.</summary>
        public int BaseOf(Source source)
        {
            var mesh = source.Renderer.Mesh!;
            if (bases.TryGetValue(mesh, out var at))
            {
                return at;
            }
            at = vertices.Count;
            bases[mesh] = at;
            var toMerged = source.ToMerged;
            // Normals go through the inverse transpose, so a scaled source keeps them square to its surface.
            Matrix4x4.Invert(toMerged, out var inverse);
            var forNormals = Matrix4x4.Transpose(inverse);
            for (var v = 0; v < mesh.Vertices.Length; v++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[v], toMerged));
                weights.Add(source.Weights[v]);
                if (allHaveNormals)
                {
                    normals.Add(MathUtil.Normalized(Vector3.TransformNormal(mesh.Normals[v], forNormals)));
                }
                if (anyHasUv)
                {
                    uv.Add(v < mesh.Uv.Length ? mesh.Uv[v] : Vector2.Zero);
                }
                if (anyHasColors)
                {
                    colors.Add(v < mesh.Colors.Length ? mesh.Colors[v] : Color.White);
                }
            }
            return at;
        }

        public Mesh ToMesh(string name, Matrix4x4[] bindPoses)
        {
            var mesh = new Mesh(name)
            {
                Vertices = [.. vertices],
                Uv = [.. uv],
                Colors = [.. colors],
                BoneWeights = [.. weights],
                BindPoses = bindPoses,
            };
            if (allHaveNormals)
            {
                mesh.Normals = [.. normals];
            }
            return mesh;
        }
    }
}
