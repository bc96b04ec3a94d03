using System.Diagnostics.CodeAnalysis;

namespace Pobbin.Engine.Rendering;

/// <summary>
/// Everything the host needs to draw a frame: the live mesh renderers, skinned renderers, lights and
/// cameras (kept current as components become live or not, so nothing is searched per frame), the
/// screen, the quality levels and the scene's ambient light and fog. Particle systems are listed by
/// the particle module. Get it with <c>engine.GetModule&lt;RenderWorld&gt;()</c>.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.RenderWorld;

    private readonly List<Camera> camerasByDepth = [];
    private readonly Queue<PictureShot> waitingShots = new();
    private long nextLiveOrder;

    public LiveList<MeshRenderer> MeshRenderers { get; } = new();

    public LiveList<SkinnedMeshRenderer> SkinnedRenderers { get; } = new();

    public LiveList<Light> Lights { get; } = new();

    /// <summary>Live cameras in no particular order; see <see cref="CamerasInDepthOrder"/>.</summary>
    public LiveList<Camera> Cameras { get; } = new();

    public Screen Screen { get; } = new();

    public QualitySettings Quality { get; } = new();

    /// <summary>Light reaching every surface from all around.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.62f, 0.74f, 0.86f);

    /// <summary>Distance where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog is complete, before the quality level's limit.</summary>
    public float FogEnd { get; set; } = 250f;

    /// <summary>The fog's end after the quality level's fog distance: the nearer of the two.</summary>
    public float EffectiveFogEnd => MathF.Min(FogEnd, Quality.Current.FogDistance);

    /// <summary>
    /// The live cameras sorted by depth, lowest (drawn first) first; equal depths keep the order in
    /// which they became live. The list is reused: read it, do not keep it.
    /// </summary>
    public List<Camera> CamerasInDepthOrder()
    {
        camerasByDepth.Clear();
        foreach (var camera in Cameras)
        {
            // Insertion sort: a handful of cameras, no allocation.
            var at = camerasByDepth.Count;
            while (at > 0 && (camerasByDepth[at - 1].Depth > camera.Depth
                || (camerasByDepth[at - 1].Depth == camera.Depth && camerasByDepth[at - 1].LiveOrder > camera.LiveOrder)))
            {
                at--;
            }
            camerasByDepth.Insert(at, camera);
        }
        return camerasByDepth;
    }

    /// <summary>
    /// Set by a host that draws <see cref="PictureShot"/>s. Headless it stays false, and code that
    /// would build something only to be photographed can skip it.
    /// </summary>
    public bool HostTakesShots { get; set; }

    /// <summary>
    /// The most shots the host draws in one frame; the rest wait for the next, so a frame's cost stays
    /// bounded (a costume preview takes about 6 ms on a software rasteriser, the first of a run 50).
    /// </summary>
    public int MaxShotsPerFrame { get; set; } = 2;

    /// <summary>Shots asked for and not yet handed to the host.</summary>
    public int WaitingShotCount => waitingShots.Count;

    /// <summary>
    /// Asks the host to draw <paramref name="camera"/> once into its <see cref="Camera.TargetPicture"/>,
    /// which must be a picture of pixels (a camera aimed at one is never drawn to the screen or
    /// each frame). <paramref name="finished"/> is called once, when the shot is taken or has failed.
    /// </summary>
    public PictureShot RequestShot(Camera camera, ShotLighting? lighting = null, int supersampling = 1, Action<PictureShot>? finished = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.TargetPicture is not { IsRenderTarget: false })
        {
            throw new ArgumentException($"{camera.SceneObject.Name}: a shot needs a camera aimed at a picture of pixels", nameof(camera));
        }
        var shot = new PictureShot(camera, lighting, Math.Clamp(supersampling, 1, 4), finished);
        waitingShots.Enqueue(shot);
        return shot;
    }

    /// <summary>The host: the oldest waiting shot, handed over to be drawn.</summary>
    public bool TryTakeShot([NotNullWhen(true)] out PictureShot? shot) => waitingShots.TryDequeue(out shot);

    internal long NextLiveOrder() => nextLiveOrder++;
}
