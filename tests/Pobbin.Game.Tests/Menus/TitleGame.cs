using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;
using Pobbin.Game.Tests.Hud;

namespace Pobbin.Game.Tests.Menus;

/// <summary>
/// The real game started as a player starts it, on the title screen "MainMenu", run until the
/// title's first frame has passed and the curtain is up; <see cref="ToMainMenu"/> then skips the
/// intro and presses a key on the prompt, as a player in a hurry does.
/// </summary>
public sealed class TitleGame : IDisposable
{
    public TitleGame(Action<GameEngine>? beforeStart = null, string? dataFolder = null)
    {
        Game = new RunningGame(beforeStart, settle: false, firstScene: null, dataFolder: dataFolder);
        Assert.True(Host.RunUntil(() => Game.Log.Has("Loaded scene MainMenu additive"), 10f), "the title screen never loaded");
        LoadedAt = Host.Engine.Time.GameTime;
        Game.Settle();
        Ui = new UIDriver(Host);
    }

    public RunningGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameplayManager Manager => Game.Manager;

    public UIDriver Ui { get; }

    /// <summary>The game time at which the title screen had loaded.</summary>
    public double LoadedAt { get; }

    /// <summary>The title screen's behaviour (the one loaded now).</summary>
    public MainMenuController Menu => Host.Find("TitleScreenUI").Get<MainMenuController>()!;

    /// <summary>The controller on the named object of the title screen.</summary>
    public AnimationController Animator(string name) => Host.Find(name).Get<AnimationController>()!;

    /// <summary>True when the named object is drawn at some size.</summary>
    public bool Shows(string name) => Host.Engine.Find(name) != null && HudGame.Shows(Host, name);

    /// <summary>Runs until the main menu is fully in (at most <paramref name="seconds"/>).</summary>
    public void WaitForMainMenu(string step, float seconds = 3f) =>
        Assert.True(Host.RunUntil(() => Animator("MainMenu").IsInState("Shown"), seconds), step + ": the main menu never came in");

    /// <summary>From the intro to the main menu: Enter skips the intro, a key on the prompt opens the menu.</summary>
    public void ToMainMenu(string step = "to the main menu")
    {
        Ui.TapKey(Pobbin.Engine.Input.Key.Enter);
        Assert.True(Animator("Button_TapToStart").IsInState("Shown"), step + ": the skip did not bring the prompt");
        Ui.TapKey(Pobbin.Engine.Input.Key.Q);
        WaitForMainMenu(step);
    }

    /// <summary>Puts a save file holding the record in the game's data folder (before the start).</summary>
    public static void WriteSave(GameEngine engine, PlayerSaveData record) =>
        File.WriteAllText(engine.DataFolderPath + SaveFileStore.FileName, JsonRecords.Write(record));

    public void Dispose() => Game.Dispose();
}
