using System.Numerics;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Pobbin.Engine.Rendering.Mesh;
using Material = Pobbin.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Draws the engine's live renderers through every camera in depth order: solid surfaces grouped by
/// material, then transparent ones far to near. Meshes are uploaded once, when their renderer is
/// first live (again only when changed), skinned meshes take the engine's CPU-skinned vertices, and
/// everything outside the view (or beyond the fog) is skipped. Allocates nothing per frame once warm.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private readonly RenderWorld world;
    private readonly ParticleModule particles;
    private readonly ParticleDrawer particleDrawer = new();
    private readonly DebugLines debugLines;
    private readonly LitShader plain = new(pointLights: false);
    private readonly LitShader lit = new(pointLights: true);
    private readonly LightPicker lights = new();
    private readonly DrawList opaque = new();
    private readonly DrawList transparent = new();
    private readonly Dictionary<Material, int> materialNumbers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedMeshRenderer, (EngineMesh Mesh, GpuMesh Gpu)> skinnedCopies = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> goneSkins = [];
    private readonly Texture2D white;
    private RlMaterial plainMaterial;
    private RlMaterial litMaterial;
    private LitShader shader;
    private RlMaterial material;
    private Material? bound;
    private bool cullingMirrored;
    private float fogEnd;
    private float fogStart;
    private bool fogOn;
    private int frame;

    /// <summary>Compiles the shader and prepares the shared raylib material (needs the window).</summary>
    public SceneRenderer(RenderWorld world, ParticleModule particles, DebugLines debugLines)
    {
        this.world = world;
        this.particles = particles;
        this.debugLines = debugLines;
        plainMaterial = Raylib.LoadMaterialDefault();
        plainMaterial.Shader = plain.Shader;
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        shader = plain;
        material = plainMaterial;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Mesh draw calls issued in the last frame (diagnostics and benchmarks).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticlesDrawn { get; private set; }

    /// <summary>Begins a frame: counters, and now and then freeing the GPU copies of dropped meshes and pictures.</summary>
    public void BeginFrame(int frame)
    {
        DrawCalls = 0;
        this.frame = frame;
        ParticlesDrawn = 0;
        GpuLeftovers.BeginFrame(frame);
        if (frame % 300 == 0)
        {
            ForgetGoneSkins();
            GpuLeftovers.Sweep();
        }
        if (materialNumbers.Count > 4096)
        {
            // Materials made at run time (flashes, fades) would otherwise pile up here.
            materialNumbers.Clear();
        }
    }

    /// <summary>
    /// Draws one camera into a surface: the rectangle (left, top, width, height) of a framebuffer
    /// <paramref name="framebufferHeight"/> pixels high, in which the camera's viewport is taken.
    /// With <paramref name="studio"/> the camera sees in that light (its ambient and sun, no fog) in
    /// place of the scene's.
    /// </summary>
    public void Render(Camera camera, int surfaceX, int surfaceY, int surfaceWidth, int surfaceHeight, int framebufferHeight, ShotLighting? studio = null)
    {
        var v = camera.ClampedViewport;
        var x = surfaceX + (int)MathF.Round(v.X * surfaceWidth);
        var y = surfaceY + (int)MathF.Round(v.Y * surfaceHeight);
        var w = (int)MathF.Round(v.Width * surfaceWidth);
        var h = (int)MathF.Round(v.Height * surfaceHeight);
        if (w < 1 || h < 1)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
        Clear(camera);
        Rlgl.Viewport(x, framebufferHeight - (y + h), w, h);

        var eye = camera.Transform.Position;
        var view = ViewMath.View(camera.Transform.Position, camera.Transform.Rotation);
        var aspect = (float)w / h;
        var projection = camera.Orthographic
            ? ViewMath.Orthographic(camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        PrepareLighting(eye, studio);
        var frustum = new Frustum(view * projection);
        Collect(camera, eye, frustum);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Blend colour by alpha but let alpha itself only grow, so a render target stays opaque
        // where something was drawn over its clear colour.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Front faces wind clockwise in the left-handed world; after the view's z-flip that is what
        // OpenGL calls the back, so it is the "front" that is culled.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        cullingMirrored = false;
        bound = null;
        opaque.SortAscending();
        // Solid surfaces replace what is behind them: no blending, which saves a read per pixel.
        Rlgl.DisableColorBlend();
        DrawAll(opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (camera.TargetPicture == null)
        {
            DebugLineDrawer.Draw(debugLines);
        }
        particleDrawer.Draw(particles, camera.Transform.Right, camera.Transform.Up, camera.CullingMask, frustum);
        ParticlesDrawn += particleDrawer.Drawn;
        bound = null;
        transparent.SortDescending();
        Rlgl.DisableDepthMask();
        DrawAll(transparent);
        Rlgl.EnableDepthMask();
        opaque.Clear();
        transparent.Clear();

        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Raylib.EndScissorMode();
    }

    /// <summary>Restores the viewport to a whole framebuffer after the cameras.</summary>
    public static void RestoreViewport(int width, int height) => Rlgl.Viewport(0, 0, width, height);

    private static void Clear(Camera camera)
    {
        switch (camera.ClearMode)
        {
            case CameraClear.Color:
                Raylib.ClearBackground(ColorSpace.ToRaylib(camera.ClearColor with { A = 1f }));
                break;
            case CameraClear.DepthOnly:
                // glClear honours the colour mask: this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.Nothing:
                break;
        }
    }

    private void PrepareLighting(Vector3 eye, ShotLighting? studio)
    {
        var quality = world.Quality.Current;
        lights.Pick(world.Lights, eye, quality.MaxPointLights);
        fogOn = world.FogEnabled && studio == null;
        fogStart = world.FogStart;
        fogEnd = Math.Max(world.EffectiveFogEnd, fogStart + 0.01f);
        var ambient = ColorSpace.Linear(studio?.Ambient ?? world.AmbientColor);
        var fog = ColorSpace.Linear(world.FogColor);
        var sunDirection = lights.SunDirection;
        var sunColor = lights.SunColor;
        if (studio != null)
        {
            sunDirection = studio.SunDirection.LengthSquared() > 0f ? Vector3.Normalize(studio.SunDirection) : Vector3.Zero;
            sunColor = ColorSpace.Linear(studio.SunColor, studio.SunIntensity);
        }
        plain.SetScene(eye, ambient, sunDirection, sunColor, fog);
        lit.SetScene(eye, ambient, sunDirection, sunColor, fog);
        lit.SetPointLights(lights.PointPositionRange, lights.PointColors);
    }

    private void Collect(Camera camera, Vector3 eye, in Frustum frustum)
    {
        var mask = camera.CullingMask;
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || mesh.Vertices.Length == 0 || r.Materials.Length == 0 || (mask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }
            var bounds = r.WorldBounds;
            // Uploaded as soon as it is live, in sight or not: a level's meshes are on the GPU before
            // the ride reaches them, so no frame of play pays for an upload (milliseconds and a few
            // objects for a merged cave section), and a copy in use is never freed as idle.
            var gpu = GpuMesh.For(mesh);
            if (!Visible(bounds, eye, frustum, r.Materials[0]))
            {
                continue;
            }
            var model = r.Transform.LocalToWorld;
            AddMesh(gpu, r, model, Vector3.Distance(eye, bounds.Center), Lit(bounds));
        }
        var skinned = world.SkinnedRenderers;
        for (var i = 0; i < skinned.Count; i++)
        {
            var r = skinned[i];
            if (r.Mesh is not EngineMesh mesh || mesh.Vertices.Length == 0 || r.Materials.Length == 0 || (mask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }
            r.UpdateSkin();
            var bounds = r.SkinnedBounds;
            var gpu = SkinnedCopy(r, mesh);
            if (!Visible(bounds, eye, frustum, r.Materials[0]))
            {
                continue;
            }
            if (gpu.SkinVersion != r.SkinVersion)
            {
                gpu.UpdateVertices(r.SkinnedVertices, r.SkinnedNormals);
                gpu.SkinVersion = r.SkinVersion;
            }
            AddMesh(gpu, r, Matrix4x4.Identity, Vector3.Distance(eye, bounds.Center), Lit(bounds));
        }
    }

    private GpuMesh SkinnedCopy(SkinnedMeshRenderer renderer, EngineMesh mesh)
    {
        if (skinnedCopies.TryGetValue(renderer, out var copy) && copy.Mesh == mesh && copy.Gpu.Version == mesh.Version)
        {
            return copy.Gpu;
        }
        copy.Gpu?.Dispose();
        var gpu = GpuMesh.Upload(mesh, dynamic: true);
        skinnedCopies[renderer] = (mesh, gpu);
        return gpu;
    }

    private void ForgetGoneSkins()
    {
        // Copies of renderers that are no longer live are freed; one that comes back uploads again.
        foreach (var (renderer, copy) in skinnedCopies)
        {
            if (!world.SkinnedRenderers.Contains(renderer))
            {
                goneSkins.Add(renderer);
                copy.Gpu.Dispose();
            }
        }
        foreach (var renderer in goneSkins)
        {
            skinnedCopies.Remove(renderer);
        }
        goneSkins.Clear();
    }

    // Fully fogged things are not drawn at all; the sky (no fog) always is.
    private bool Visible(Bounds bounds, Vector3 eye, in Frustum frustum, Material first) =>
        ViewCulling.Visible(bounds, eye, frustum, fogOn && first.Fog ? fogEnd : float.PositiveInfinity);

    // Per-pixel point lighting is the dearest part of a frame on a software rasteriser: surfaces
    // no lantern reaches are drawn without it.
    private bool Lit(Bounds bounds) => lights.PointCount > 0 && lights.AnyPointLightReaches(bounds.Min, bounds.Max);

    private void AddMesh(GpuMesh gpu, Renderer renderer, in Matrix4x4 model, float distance, bool lantern)
    {
        var materials = renderer.Materials;
        var subMeshes = gpu.SubMeshes;
        for (var s = 0; s < subMeshes.Length; s++)
        {
            var m = materials[Math.Min(s, materials.Length - 1)];
            if (m == null || !renderer.IsSubMeshShown(s))
            {
                continue;
            }
            var parts = subMeshes[s];
            for (var p = 0; p < parts.Length; p++)
            {
                if (m.Transparent)
                {
                    transparent.Add(parts[p], m, model, distance, lantern);
                }
                else
                {
                    // Grouped by shader, then by material.
                    opaque.Add(parts[p], m, model, NumberOf(m) + (lantern ? 1_000_000f : 0f), lantern);
                }
            }
        }
    }

    private int NumberOf(Material m)
    {
        if (!materialNumbers.TryGetValue(m, out var n))
        {
            n = materialNumbers.Count;
            materialNumbers[m] = n;
        }
        return n;
    }

    private void DrawAll(DrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            var wanted = item.Lantern ? lit : plain;
            if (wanted != shader)
            {
                Rlgl.DrawRenderBatchActive();
                shader = wanted;
                material = item.Lantern ? litMaterial : plainMaterial;
                bound = null;
            }
            if (!ReferenceEquals(item.Material, bound))
            {
                Bind(item.Material);
            }
            if (item.Mirrored != cullingMirrored)
            {
                // Meshes are drawn at once, not batched: the cull side can change between them.
                cullingMirrored = item.Mirrored;
                Rlgl.SetCullFace(cullingMirrored ? CullBack : CullFront);
            }
            Raylib.DrawMesh(item.Part.Mesh, material, Matrix4x4.Transpose(item.Model));
            DrawCalls++;
        }
    }

    private void Bind(Material m)
    {
        Rlgl.DrawRenderBatchActive();
        bound = m;
        var color = m.Color;
        if (!m.Transparent)
        {
            color = color with { A = 1f };
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorSpace.ToRaylib(color);
        var picture = m.Picture != null ? GpuPicture.For(m.Picture) : null;
        picture?.MarkShown(frame);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture?.Texture ?? white;
        var fog = fogOn && m.Fog ? new Vector2(fogStart, fogEnd) : new Vector2(1e9f, 2e9f);
        shader.SetMaterial(ColorSpace.Linear(m.Emissive), m.Unlit, fog, picture?.FlippedRows == true);
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The shared materials' maps are raylib's; their shaders are ours and go with the LitShaders.
        Unload(ref plainMaterial);
        Unload(ref litMaterial);
        foreach (var (_, copy) in skinnedCopies)
        {
            copy.Gpu.Dispose();
        }
        skinnedCopies.Clear();
        plain.Dispose();
        lit.Dispose();
    }

    private void Unload(ref RlMaterial m)
    {
        m.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Raylib.UnloadMaterial(m);
        m = default;
    }
}
