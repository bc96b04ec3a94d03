using System.Diagnostics;
using System.Numerics;
using Pobbin.Content;
using Pobbin.Content.Scenes.Title;
using Pobbin.Desktop.Audio;
using Pobbin.Autoplay;
using Pobbin.Desktop.Input;
using Pobbin.Desktop.Platform;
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
/// focus, size, screenshots, quitting, the quit signals). Everything it draws comes from the
/// engine's scene objects.
/// </summary>
public sealed class DesktopHost(GameEngine engine, DesktopOptions options, QuitSignals? signals = null) : IDisposable
{
    private const float FirstFrameSeconds = 1f / 60f;

    private readonly FrameStats frameTimes = new();
    private readonly FrameStats workTimes = new();
    private readonly WarmAllocation allocation = new();
    private readonly FrameStats playFrameTimes = new(warmUpFrames: 60);
    private readonly CountStats playDrawCalls = new();
    private readonly Screenshots screenshots = new(engine.Log, options.Screenshots);
    private readonly ErrorLineCount errorLines = new();
    private SessionWatch? session;
    private SceneLoader? sceneLoader;
    private PlayWatch play = new(null);
    private double firstInPlayAfterStart = -1;
    private CostumeSheet? costumeSheet;
    private FrameDrawer? drawer;
    private InputFeeder? input;
    private RaylibAudioOutput? audioOutput;
    private bool windowOpen;
    private bool fullscreen;
    private bool everFocused;
    private bool paused;
    private int appliedFrameRate = -1;
    private int appliedMsaa;

    /// <summary>Managed bytes allocated per frame in play, on every thread, once warm (diagnostics).</summary>
    public double AllocatedPerFrame => allocation.PerFrame;

    /// <summary>
    /// Runs the game until the window closes, the game quits, a quit signal comes or the frame
    /// budget is spent. Returns the exit code (see <see cref="Program.Main"/>).
    /// </summary>
    public int Run()
    {
        // The title's large plates are painted on another core while the content registers and the
        // window opens, instead of on the frame that loads the title.
        var platesAhead = options.Scene == null ? Task.Run(TitleScreen.PaintLargePlates) : null;
        GameContent.Register(engine);
        var problem = StartScene.Problem(options);
        if (problem != null)
        {
            engine.Log.Error(problem);
            return 2;
        }

        // Asked before the window library is: it crashes the process where there is no display.
        using (var display = DisplayCheck.Run())
        {
            if (display.Problem != null)
            {
                engine.Log.Error($"no display to open a window on: {display.Problem}");
                return 1;
            }
            // Started before the window opens: the stored graphics quality it puts in force decides
            // the window's anti-aliasing, which is fixed once the window is open.
            var manager = GameContent.Start(engine, StartScene.For(options));
            manager.GetComponent<DebugTools>()!.ToolsOn = options.DebugTools;
            play = new PlayWatch(manager);
            sceneLoader = manager.GetComponent<SceneLoader>();
            RaylibLog.Install();
            if (!OpenWindow())
            {
                return 1;
            }
        }
        if (!options.Mute)
        {
            AlsaMessages.Silence();
        }
        if (platesAhead is { IsFaulted: true })
        {
            engine.Log.Warning($"The title's plates could not be painted ahead ({platesAhead.Exception!.GetBaseException().Message}); the title paints them as it loads");
        }
        audioOutput = new RaylibAudioOutput(engine.GetModule<AudioEngine>(), engine.Log, options.Mute);
        RaylibLog.Drain(engine.Log);
        drawer = new FrameDrawer(engine);
        drawer.UpdateScreen();
        input = new InputFeeder(engine.GetModule<InputModule>().State, engine.GetModule<UIModule>(), engine.Log);
        if (options.Autoplay)
        {
            // The bot presses the jump and hop buttons each frame, after the window's own input.
            engine.GetModule<AutoplayModule>().Seed(options.Seed ?? 1);
        }
        if (options.Tour)
        {
            engine.GetModule<AutoplayTour>().Start();
        }
        if (options.StatsEvery > 0)
        {
            engine.Log.AddSink(errorLines);
            session = new SessionWatch(engine, options.StatsEvery, errorLines, sceneLoader);
        }
        engine.Render = drawer.Draw;
        costumeSheet = options.CostumeSheet != null ? new CostumeSheet(engine, options.CostumeSheet) : null;
        Loop();
        allocation.Finish();

        engine.NotifyApplicationQuit();
        if (!fullscreen)
        {
            WindowPlacement.Remember(engine.Settings, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        engine.Log.Info(frameTimes.Describe("Frame time"));
        engine.Log.Info($"Last frame: {drawer.Scene.DrawCalls} mesh draw calls, {drawer.Scene.ParticlesDrawn} particles");
        engine.Log.Info(drawer.Shots.Describe());
        engine.Log.Info(workTimes.Describe("Frame work"));
        if (playFrameTimes.Count > 0)
        {
            engine.Log.Info(playFrameTimes.Describe("Frame time in play"));
            engine.Log.Info(playDrawCalls.Describe("Mesh draw calls in play"));
        }
        engine.Log.Info(allocation.Describe());
        if (firstInPlayAfterStart >= 0)
        {
            engine.Log.Info($"First frame in play (taking input) {firstInPlayAfterStart * 1000.0:F0} ms after the process started");
        }
        if (AlsaMessages.Count > 0)
        {
            engine.Log.Debug($"The sound library's ALSA layer kept {AlsaMessages.Count} line(s) of its own off the terminal");
        }
        RaylibLog.Drain(engine.Log);
        if (screenshots.PendingCount > 0)
        {
            engine.Log.Warning($"{screenshots.PendingCount} screenshot(s) were not taken: the run ended first");
        }
        // Scripts rely on the pictures they asked for: a missing one fails the run.
        var sheetMissing = costumeSheet is { Written: false };
        if (sheetMissing)
        {
            engine.Log.Warning("The costume sheet was not written");
        }
        return screenshots.PendingCount > 0 || screenshots.FailedCount > 0 || sheetMissing ? 1 : signals?.ExitStatus ?? 0;
    }

    private bool OpenWindow()
    {
        var (width, height) = WindowPlacement.Initial(options, engine.Settings);
        var quality = engine.GetModule<RenderWorld>().Quality;
        var msaa = quality.AppliedMsaa > 0;
        if (!InitWindow(width, height, msaa))
        {
            return false;
        }
        var renderer = GlInfo.Renderer();
        if (msaa && GlInfo.IsSoftware(renderer))
        {
            // Multisampling doubles the frame time of a CPU rasteriser: reopen without it, before
            // anything is on the GPU.
            Raylib.CloseWindow();
            windowOpen = false;
            if (!InitWindow(width, height, msaa: false))
            {
                return false;
            }
            msaa = false;
        }
        appliedMsaa = quality.AppliedMsaa;
        engine.Log.Info($"Renderer: {(renderer.Length > 0 ? renderer : "unknown")}, anti-aliasing {(msaa ? "4x" : "off")}");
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
        var (openWidth, openHeight) = fullscreen
            ? (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor))
            : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.Log.Info($"Window {openWidth}x{openHeight} open{(fullscreen ? " (fullscreen)" : "")}");
        RaylibLog.Drain(engine.Log);
        return true;
    }

    private bool InitWindow(int width, int height, bool msaa)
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
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Pobbin");
        var said = RaylibLog.Drain(engine.Log);
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error($"The window could not be opened{(said != null ? $": {said}" : "")}");
            return false;
        }
        windowOpen = true;
        return true;
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        var frequency = (double)Stopwatch.Frequency;
        var previousStart = clock.ElapsedTicks;
        var first = true;
        while (true)
        {
            NoteQuitSignal();
            if (Raylib.WindowShouldClose() || engine.QuitRequested)
            {
                break;
            }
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

            var collections = GC.CollectionCount(0);
            Raylib.BeginDrawing();
            engine.Frame((float)dt);
            TakeDueScreenshots();
            Raylib.EndDrawing();
            RaylibLog.Drain(engine.Log);
            if (costumeSheet != null)
            {
                costumeSheet.AfterFrame(drawer.Fonts);
                if (costumeSheet.Done)
                {
                    break;
                }
            }

            frameTimes.Add(dt);
            workTimes.Add((clock.ElapsedTicks - start) / frequency);
            var inPlay = play.InPlay;
            if (inPlay && firstInPlayAfterStart < 0)
            {
                firstInPlayAfterStart = SecondsSinceProcessStart();
            }
            if (inPlay)
            {
                playFrameTimes.Add(dt);
                playDrawCalls.Add(drawer.Scene.DrawCalls);
            }
            if (session != null)
            {
                // The line (a few hundred bytes a minute) is the host's report, not the game's frame.
                var before = GC.GetAllocatedBytesForCurrentThread();
                session.AfterFrame(dt, inPlay, GC.CollectionCount(0) - collections, clock.Elapsed.TotalSeconds);
                allocation.LeaveOut(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            // Managed allocation in play once warm: the steady frame loop should allocate nothing.
            allocation.AfterFrame(inPlay);
            if (options.Frames > 0 && engine.Time.FrameCount >= options.Frames)
            {
                break;
            }
            Pace(clock, start, frequency);
        }
    }

    // Cold start as a player feels it: from the process's own start, runtime start-up included
    // (both times local, the engine's clock being the machine's here).
    private double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (engine.Clock.Now - self.StartTime).TotalSeconds;
    }

    private void TakeDueScreenshots()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        screenshots.CaptureDue(engine.Time.FrameCount);
        allocation.LeaveOut(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void NoteQuitSignal()
    {
        // A signal is a request like the game's own: the loop ends through the engine's quit.
        if (signals?.Received is { } signal && !engine.QuitRequested)
        {
            engine.Log.Info($"Quitting: {QuitSignals.Name(signal)} received");
            engine.RequestQuit();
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
            var before = GC.GetAllocatedBytesForCurrentThread();
            screenshots.Save(Screenshots.UserPicturePath(engine.Clock.Now, engine.DataFolderPath));
            allocation.LeaveOut(GC.GetAllocatedBytesForCurrentThread() - before);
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
