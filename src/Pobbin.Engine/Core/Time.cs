namespace Pobbin.Engine;

/// <summary>The engine's clock, advanced once per frame by <see cref="GameEngine.Frame"/>.</summary>
public sealed class Time
{
    private float timeScale = 1f;
    private float gameSpeed = 1f;

    /// <summary>The slowest <see cref="GameSpeed"/> the clock takes.</summary>
    public const float MinGameSpeed = 0.1f;
    private float physicsStepTime = 0.02f;

    /// <summary>The longest real frame time the clock accepts; longer frames are clamped to it.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>Scaled seconds of the current frame; inside a physics step, the step time.</summary>
    public float DeltaTime => InPhysicsStep ? physicsStepTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame (clamped to <see cref="MaxFrameTime"/>).</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of one physics step (0.02 s by default).</summary>
    public float PhysicsStepTime
    {
        get => physicsStepTime;
        set => physicsStepTime = Math.Clamp(value, 0.001f, 0.25f);
    }

    /// <summary>The global time scale: 0 stops physics steps and scaled waits; real-time waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// The speed of play the player chose (<see cref="MinGameSpeed"/> … 1): scaled time runs at time
    /// scale × game speed. It is kept apart from the time scale, which pausing sets to 0 and resuming
    /// back to 1, so a slowed game stays slowed across a pause. Real-time waits, the UI on unscaled
    /// time and the audio mix are not slowed.
    /// </summary>
    public float GameSpeed
    {
        get => gameSpeed;
        set => gameSpeed = float.IsFinite(value) ? Math.Clamp(value, MinGameSpeed, 1f) : 1f;
    }

    /// <summary>Scaled seconds since start.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Scaled seconds of physics simulated since start (advances a step at a time).</summary>
    public double PhysicsTime { get; internal set; }

    /// <summary>The number of frames begun since start (1 during the first frame).</summary>
    public int FrameCount { get; internal set; }

    /// <summary>The number of physics steps run since start.</summary>
    public long PhysicsStepCount { get; internal set; }

    /// <summary>Frames since the last frame that ran a physics step (0 in a frame that ran one).</summary>
    public int FramesSincePhysicsStep { get; internal set; }

    /// <summary>True while the engine is inside a physics step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The most physics steps one frame may run before the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>The frame rate the host should aim for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
