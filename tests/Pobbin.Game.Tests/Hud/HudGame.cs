using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Hud;

/// <summary>
/// The real game started straight into a bare level "HudLevel" of the given type (a "ForwardRef"
/// with its settings, nothing else), so the real "HUD_Scene" loads over it and the manager hooks it
/// up; <see cref="RunToGo"/> then runs the countdown out.
/// </summary>
public sealed class HudGame : IDisposable
{
    public const string Level = "HudLevel";

    public HudGame(LevelTypes type = LevelTypes.Story, DiamondColors color = DiamondColors.Default)
    {
        Game = new RunningGame(engine => engine.Scenes.Register(SceneLoader.SceneFolder + Level, scene =>
            scene.Create("ForwardRef").Add<LevelAttributes>(a =>
            {
                a.LevelType = type;
                a.DiamondColor = color;
                a.LevelMusic = ["BGM_Cave"];
            })), settle: false, firstScene: Level);
        Assert.True(Host.RunUntil(() => Manager.HUDHookedUp, 10f), "the HUD was never hooked up");
        Ui = new UIDriver(Host);
    }

    public RunningGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameplayManager Manager => Game.Manager;

    public PauseController Hud => Manager.pauseController!;

    public UIDriver Ui { get; }

    public TextLabel CountdownText => Host.Find("Countdown_Text").Get<TextLabel>()!;

    /// <summary>Runs until the countdown has said "GO!" (at most 10 s).</summary>
    public void RunToGo() => Assert.True(Host.RunUntil(() => CountdownText.Text == "GO!", 10f), "the countdown never said GO!");

    /// <summary>The controller on the named HUD object.</summary>
    public AnimationController Animator(string name) => Host.Find(name).Get<AnimationController>()!;

    /// <summary>True when the named object is drawn at some size (not shrunk away, not faded out).</summary>
    public bool Shows(string name) => Shows(Host, name);

    /// <summary>True when the named object is drawn at some size in that host's game.</summary>
    public static bool Shows(HeadlessHost host, string name)
    {
        for (var t = host.Find(name).Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!o.ActiveSelf || t.LocalScale.X < 0.01f || (o.Get<CanvasGroup>() is { } g && g.Alpha < 0.01f))
            {
                return false;
            }
        }
        return true;
    }

    public void Dispose() => Game.Dispose();
}
