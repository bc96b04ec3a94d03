using System.Diagnostics;
using System.Numerics;
using Pobbin.Content;
using Pobbin.Desktop.Audio;
using Pobbin.Desktop.Input;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;
using Raylib_cs;

namespace Pobbin.Desktop;

/// <summary>
/// The game's window: opens it, drives <see cref="GameEngine.Frame"/> with the real frame time, draws
/// through the renderer at frame step 8, and handles what belongs to the window itself (fullscreen,
/// focus, size, screenshots, quitting). Everything it draws comes from the engine's scene objects.
/// </summary>
public sealed class DesktopHost(GameEngine engine, DesktopOptions options) : IDisposable
{
    private const float FirstFrameSeconds = 1f / 60f;
    private const int WarmFrame = 30;

    private readonly FrameStats frameTimes = new();
    private readonly FrameStats workTimes = new();
    private readonly Screenshots screenshots = new(engine.Log, options.Screenshots);
    private FrameDrawer? drawer;
    private InputFeeder? input;
    private RaylibAudioOutput? audioOutput;
    private bool windowOpen;
    private bool fullscreen;
    private bool everFocused;
    private bool paused;
    private int appliedFrameRate = -1;
    private int appliedMsaa;

    /// <summary>Managed bytes allocated per frame on the main thread after the first frames (diagnostics).</summary>
    public double AllocatedPerFrame { get; private set; }

    /// <summary>Runs the game until the window closes, the game quits or the frame budget is spent. Returns the exit code.</summary>
    public int Run()
    {
        GameContent.Register(engine);
        var first = options.Scene == null ? null : GameContent.FindScene(options.Scene);
        if (options.Scene != null && first == null)
        {
            engine.Log.Error($"There is no scene '{options.Scene}'");
            return 2;
        }
        // Started before the window opens: the stored graphics quality it puts in force decides the
        // window's anti-aliasing, which is fixed once the window is open.
        GameContent.Start(engine, first);

        OpenWindow();
        audioOutput = new RaylibAudioOutput(engine.GetModule<AudioEngine>(), engine.Log, options.Mute);
        drawer = new FrameDrawer(engine);
        drawer.UpdateScreen();
        input = new InputFeeder(engine.GetModule<InputModule>().State, engine.GetModule<UIModule>());
        engine.Render = drawer.Draw;
        Loop();

        engine.NotifyApplicationQuit();
        if (!fullscreen)
        {
            WindowPlacement.Remember(engine.Settings, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        engine.Log.Info(frameTimes.Describe("Frame time"));
        engine.Log.Info($"Last frame: {drawer.Scene.DrawCalls} mesh draw calls, {drawer.Scene.ParticlesDrawn} particles");
        engine.Log.Info(workTimes.Describe("Frame work"));
        engine.Log.Info(FormattableString.Invariant($"Managed allocation after frame {WarmFrame}: {AllocatedPerFrame:0} bytes a frame"));
        if (screenshots.PendingCount > 0)
        {
            engine.Log.Warning($"{screenshots.PendingCount} screenshot(s) were not taken: the run ended first");
        }
        return 0;
    }

    private void OpenWindow()
    {
        var (width, height) = WindowPlacement.Initial(options, engine.Settings);
        var quality = engine.GetModule<RenderWorld>().Quality;
        var msaa = quality.AppliedMsaa > 0;
        InitWindow(width, height, msaa);
        var renderer = GlInfo.Renderer();
        if (msaa && GlInfo.IsSoftware(renderer))
        {
            // Multisampling doubles the frame time of a CPU rasteriser: reopen without it, before
            // anything is on the GPU.
            Raylib.CloseWindow();
            InitWindow(width, height, msaa: false);
            msaa = false;
        }
        appliedMsaa = quality.AppliedMsaa;
        engine.Log.Info($"Renderer: {(renderer.Length > 0 ? renderer : "unknown")}, anti-aliasing {(msaa ? "4x" : "off")}");
        windowOpen = true;
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinSide, WindowPlacement.MinSide);
        Raylib.SetTargetFPS(0);
        var monitor = Raylib.GetCurrentMonitor();
        var (fitW, fitH) = WindowPlacement.FitTo(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitW != width || fitH != height)
        {
            Raylib.SetWindowSize(fitW, fitH);
        }
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }
        engine.Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} open");
    }

    private void InitWindow(int width, int height, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Pobbin");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        var frequency = (double)Stopwatch.Frequency;
        var previousStart = clock.ElapsedTicks;
        var first = true;
        long allocatedAtWarm = 0;
        var warmFrames = 0;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            var start = clock.ElapsedTicks;
            var dt = first ? FirstFrameSeconds : (start - previousStart) / frequency;
            previousStart = start;
            first = false;

            HandleWindowKeys();
            TrackFocus();
            TrackSize();
            ApplyFrameRate();
            NoteAntiAliasing();
            drawer!.UpdateScreen();
            var view = drawer.GameView;
            input!.Feed((float)dt, new Vector2(view.X, view.Y), !paused);

            Raylib.BeginDrawing();
            engine.Frame((float)dt);
            screenshots.CaptureDue(engine.Time.FrameCount);
            Raylib.EndDrawing();

            frameTimes.Add(dt);
            workTimes.Add((clock.ElapsedTicks - start) / frequency);
            // Managed allocation once warm: the steady frame loop should allocate next to nothing.
            if (engine.Time.FrameCount == WarmFrame)
            {
                allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (engine.Time.FrameCount > WarmFrame)
            {
                warmFrames++;
                AllocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm) / (double)warmFrames;
            }
            if (options.Frames > 0 && engine.Time.FrameCount >= options.Frames)
            {
                break;
            }
            Pace(clock, start, frequency);
        }
    }

    private void Pace(Stopwatch clock, long frameStart, double frequency)
    {
        var target = engine.Time.TargetFrameRate;
        if (options.Uncapped || target <= 0)
        {
            return;
        }
        var remaining = (1.0 / target) - ((clock.ElapsedTicks - frameStart) / frequency);
        if (remaining > 0.0005)
        {
            Raylib.WaitTime(remaining);
        }
    }

    private void NoteAntiAliasing()
    {
        // The window's multisampling is fixed when it opens; a later level's choice waits for the next start.
        var wanted = engine.GetModule<RenderWorld>().Quality.AppliedMsaa;
        if (wanted != appliedMsaa)
        {
            appliedMsaa = wanted;
            engine.Log.Info("Anti-aliasing changes take effect at the next start");
        }
    }

    private void ApplyFrameRate()
    {
        // Vsync paces the swap; the cap above only matters where vsync is off or faster than the target.
        var target = engine.Time.TargetFrameRate;
        if (target != appliedFrameRate)
        {
            appliedFrameRate = target;
            engine.Log.Info($"Target frame rate {(target > 0 ? target.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unlimited")}");
        }
    }

    private void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            ToggleFullscreen();
        }
        if (altEnter)
        {
            input!.WithholdUntilReleased(KeyboardKey.Enter);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            screenshots.Save(Screenshots.UserPicturePath(engine.Clock.Now, engine.DataFolderPath));
        }
    }

    private void ToggleFullscreen()
    {
        // A borderless window over the monitor: no video-mode switch, and the game view stays 5:9.
        if (!fullscreen)
        {
            WindowPlacement.Remember(engine.Settings, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }

    private void TrackFocus()
    {
        var focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        // A window that never had focus (a display without a window manager) has nothing to pause for.
        var nowPaused = Raylib.IsWindowMinimized() || (everFocused && !focused);
        if (nowPaused != paused)
        {
            paused = nowPaused;
            engine.NotifyApplicationPaused(paused);
        }
    }

    private void TrackSize()
    {
        if (Raylib.IsWindowResized() && !fullscreen)
        {
            WindowPlacement.Remember(engine.Settings, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        engine.Render = null;
        audioOutput?.Dispose();
        audioOutput = null;
        drawer?.Dispose();
        drawer = null;
        if (windowOpen)
        {
            Raylib.CloseWindow();
            windowOpen = false;
        }
    }
}
