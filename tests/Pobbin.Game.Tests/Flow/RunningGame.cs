using Pobbin.Content;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// The real game on a headless host: content registered, a 540 × 972 screen, the start-up scene
/// loaded and (unless asked not to) run until the first scene has lifted the curtain. The first
/// scene is the level select unless <c>firstScene</c> names another; null starts as the game
/// starts, on the title screen.
/// </summary>
public sealed class RunningGame : IDisposable
{
    /// <summary>Where most tests of levels start: the level select.</summary>
    public const string LevelSelect = "DEBUG_LevelMenu";

    public RunningGame(Action<GameEngine>? beforeStart = null, bool settle = true, string? firstScene = LevelSelect, string? dataFolder = null, DateTime? now = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder, start: now);
        GameContent.Register(Host.Engine);
        Host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        beforeStart?.Invoke(Host.Engine);
        Manager = GameContent.Start(Host.Engine, firstScene);
        if (settle)
        {
            Settle();
        }
    }

    public HeadlessHost Host { get; }

    public GameplayManager Manager { get; }

    public SceneLoader Loader => Manager.GetComponent<SceneLoader>()!;

    public AnimationController Curtain => Manager.GetComponent<LoadingScreenController>()!.LoadingScreen_Cave!;

    public CapturedLog Log => Host.Log;

    /// <summary>True once the curtain is fully up.</summary>
    public bool CurtainUp => Curtain.IsInState("Hidden");

    /// <summary>Runs until no level change is under way and the curtain is up (at most 10 s).</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => !Manager.LevelChangeInProgress && CurtainUp, 10f), "the level change did not finish with the curtain up");
    }

    /// <summary>The names of the loaded scenes other than the persistent ones.</summary>
    public List<string> LoadedScenes()
    {
        var names = new List<string>();
        foreach (var scene in Host.Engine.Scenes.Loaded)
        {
            if (!scene.IsPersistent)
            {
                names.Add(scene.Name);
            }
        }
        return names;
    }

    public void Dispose() => Host.Dispose();
}
