using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Testing;

/// <summary>
/// An engine without a window for tests and tools: a fixed frame time, seeded randomness, a fake
/// calendar clock, a temporary data folder, a captured log and a journal of the sounds started.
/// <code>
/// using var host = new HeadlessHost();
/// host.LoadScene("Test", scene => scene.Create("Player").Add&lt;Mover&gt;());
/// host.RunSeconds(2);
/// Assert.True(host.Log.Has("Arrived"));
/// Assert.Contains(host.Sounds, s => s.Path == "event:/SFX/Pobbin/sfx_arrive");
/// </code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataFolder;

    /// <summary>Builds the engine. Hook failures are rethrown unless <paramref name="rethrowExceptions"/> is false.</summary>
    public HeadlessHost(
        ulong seed = 1,
        float frameTime = 1f / 60f,
        DateTime? start = null,
        string? dataFolder = null,
        bool rethrowExceptions = true)
    {
        FrameTime = frameTime;
        ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "pobbin-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new FakeCalendarClock(start ?? new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
        Log = new CapturedLog();
        Ads = new FakeAdvertising();
        Engine = new GameEngine(new EngineOptions
        {
            Advertising = Ads,
            DataFolder = DataFolder,
            Seed = seed,
            Clock = Clock,
            LogSinks = [Log],
            WriteLogFile = false,
            RethrowExceptions = rethrowExceptions,
        });
        // Made now rather than on first use, so the journal is in place before the first sound.
        Engine.GetModule<AudioEngine>().Journal = Sounds;
    }

    /// <summary>The engine under test.</summary>
    public GameEngine Engine { get; }

    /// <summary>Every line logged.</summary>
    public CapturedLog Log { get; }

    /// <summary>
    /// Every start of a known audio event, in order (path, position, time). Clear it between a
    /// test's steps; a test of heap growth over a long run clears it as it goes.
    /// </summary>
    public List<StartedSound> Sounds { get; } = [];

    /// <summary>The advertising service; make an interstitial ready, then close it, by hand.</summary>
    public FakeAdvertising Ads { get; }

    /// <summary>The calendar clock; move it with <see cref="FakeCalendarClock.Advance"/>.</summary>
    public FakeCalendarClock Clock { get; }

    /// <summary>The temporary data folder (deleted on dispose when the host made it).</summary>
    public string DataFolder { get; }

    /// <summary>Real seconds of each frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Registers a scene under "Scenes/" + name (if it is not already) and loads it at once as a start-up scene.</summary>
    public Scene LoadScene(string name, Action<Scene>? build = null)
    {
        var path = name.Contains('/') ? name : "Scenes/" + name;
        if (build != null)
        {
            Engine.Scenes.Register(path, build);
        }
        return Engine.Scenes.LoadStartupScene(path);
    }

    /// <summary>Runs one frame.</summary>
    public void Frame() => Engine.Frame(FrameTime);

    /// <summary>Runs n frames.</summary>
    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Engine.Time.RealTime + seconds - 1e-9;
        while (Engine.Time.RealTime < end)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>
    /// Runs frames until the condition holds (tested before each frame) or <paramref name="maxSeconds"/>
    /// of real time have passed. Returns whether it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var end = Engine.Time.RealTime + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.RealTime >= end)
            {
                return false;
            }
            Engine.Frame(FrameTime);
        }
        return true;
    }

    /// <summary>The active object with this name; throws when there is none (a test fixture is wrong).</summary>
    public SceneObject Find(string name) =>
        Engine.Find(name) ?? throw new InvalidOperationException($"No active object named {name}");

    /// <inheritdoc />
    public void Dispose()
    {
        Engine.Dispose();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
