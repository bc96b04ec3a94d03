using System.Numerics;
using Pobbin.Desktop.UI;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;
using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Draws one frame (engine frame step 8): a quiet backdrop over the whole window, the cameras into
/// the 5:9 game view (picture shots and render-target cameras first, for previews the screen may
/// show), then the UI.
/// At a quality level with a render scale below 1 the 3D view is drawn smaller and scaled up.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    private static readonly Raylib_cs.Color BackdropTop = new(28, 31, 40, 255);
    private static readonly Raylib_cs.Color BackdropBottom = new(12, 13, 18, 255);

    private readonly GameEngine engine;
    private readonly RenderWorld world;
    private readonly SceneRenderer scene;
    private readonly UiFonts fonts;
    private readonly CanvasDrawer canvases;
    private readonly ShotTaker shots;
    private RenderTexture2D scaled;

    /// <summary>Prepares the renderer and the UI fonts (needs the window).</summary>
    public FrameDrawer(GameEngine engine)
    {
        this.engine = engine;
        world = engine.GetModule<RenderWorld>();
        scene = new SceneRenderer(world, engine.GetModule<ParticleModule>(), engine.GetModule<DebugLines>());
        var ui = engine.GetModule<UIModule>();
        fonts = new UiFonts(engine.Log, ui);
        canvases = new CanvasDrawer(ui, fonts.Regular, fonts.Bold);
        shots = new ShotTaker(world, scene);
        world.HostTakesShots = true;
    }

    /// <summary>The scene renderer (benchmarks read its counters).</summary>
    public SceneRenderer Scene => scene;

    /// <summary>What takes the picture shots (the host prints its tally).</summary>
    public ShotTaker Shots => shots;

    /// <summary>The UI's fonts (the contact sheet writes its captions in the bold one).</summary>
    public UiFonts Fonts => fonts;

    /// <summary>The game view in window pixels (left, top, width, height) as of the last frame.</summary>
    public (int X, int Y, int Width, int Height) GameView { get; private set; }

    /// <summary>Sets the engine's screen to the game view of the window's current size.</summary>
    public void UpdateScreen()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if ((width <= 0 || height <= 0) && GameView.Width > 0)
        {
            // A minimised window may report no size: keep the last layout rather than lay the game out on one pixel.
            return;
        }
        GameView = Letterbox.Pixels(width, height);
        world.Screen.SetSize(GameView.Width, GameView.Height);
    }

    /// <summary>Frame step 8.</summary>
    public void Draw()
    {
        var windowWidth = Raylib.GetRenderWidth();
        var windowHeight = Raylib.GetRenderHeight();
        UpdateScreen();
        var (x, y, w, h) = GameView;
        scene.BeginFrame(engine.Time.FrameCount);

        // The bars get a quiet gradient, the view plain black; every pixel is filled once, since
        // a software rasteriser pays for each layer.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (w < windowWidth || h < windowHeight)
        {
            Raylib.BeginScissorMode(0, 0, windowWidth, windowHeight);
            DrawBars(x, y, w, h, windowWidth, windowHeight);
            Raylib.EndScissorMode();
        }

        // Shots first: a picture asked for in this frame's hooks is then on screen in this frame.
        shots.TakeWaiting();
        var cameras = world.CamerasInDepthOrder();
        foreach (var camera in cameras)
        {
            if (camera.TargetPicture is { IsRenderTarget: true } picture)
            {
                var gpu = GpuPicture.For(picture);
                if (!gpu.WantedIn(engine.Time.FrameCount))
                {
                    continue;
                }
                gpu.MarkFilmed();
                var target = gpu.Target;
                Raylib.BeginTextureMode(target);
                scene.Render(camera, 0, 0, picture.Width, picture.Height, picture.Height);
                Raylib.EndTextureMode();
            }
        }

        var renderScale = Math.Clamp(world.Quality.Current.RenderScale, 0.25f, 1f);
        if (renderScale < 0.999f)
        {
            DrawScaled(cameras, x, y, w, h, renderScale);
        }
        else
        {
            foreach (var camera in cameras)
            {
                if (camera.TargetPicture == null)
                {
                    scene.Render(camera, x, y, w, h, windowHeight);
                }
            }
        }
        SceneRenderer.RestoreViewport(windowWidth, windowHeight);
        canvases.Draw(x, y, engine.Time.FrameCount);
    }

    private static void DrawBars(int x, int y, int w, int h, int windowWidth, int windowHeight)
    {
        if (x > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, x, windowHeight, BackdropTop, BackdropBottom);
            Raylib.DrawRectangleGradientV(x + w, 0, windowWidth - (x + w), windowHeight, BackdropTop, BackdropBottom);
        }
        if (y > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, y, BackdropTop);
            Raylib.DrawRectangle(0, y + h, windowWidth, windowHeight - (y + h), BackdropBottom);
        }
    }

    private void DrawScaled(List<Camera> cameras, int x, int y, int w, int h, float renderScale)
    {
        var tw = Math.Max(1, (int)(w * renderScale));
        var th = Math.Max(1, (int)(h * renderScale));
        if (scaled.Id == 0 || scaled.Texture.Width != tw || scaled.Texture.Height != th)
        {
            if (scaled.Id != 0)
            {
                Raylib.UnloadRenderTexture(scaled);
            }
            scaled = Raylib.LoadRenderTexture(tw, th);
            Raylib.SetTextureFilter(scaled.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(scaled);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameras)
        {
            if (camera.TargetPicture == null)
            {
                scene.Render(camera, 0, 0, tw, th, th);
            }
        }
        Raylib.EndTextureMode();
        // Render textures hold their rows bottom-up: a negative source height turns them upright.
        // The view replaces what is under it, whatever alpha the scene left in it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scaled.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (scaled.Id != 0)
        {
            Raylib.UnloadRenderTexture(scaled);
            scaled = default;
        }
        world.HostTakesShots = false;
        shots.Dispose();
        scene.Dispose();
        fonts.Dispose();
        GpuLeftovers.DisposeAll();
    }
}
