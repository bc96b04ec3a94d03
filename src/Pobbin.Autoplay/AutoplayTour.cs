using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Physics;
using Pobbin.Engine.UI;

namespace Pobbin.Autoplay;

/// <summary>
/// The bot going round the whole game as a player would, through the real screens and only with
/// key presses: from the title (skipping the intro, any key on the prompt, then Levels) to the
/// world map, where it walks the highlight to the next level of the tour and confirms; the ride
/// itself is the <see cref="AutoplayModule"/>'s. At a stage clear it presses Continue, after a
/// crash the results' way out, and in the endless cave, once it has ridden
/// <see cref="EndlessMetres"/>, it pauses and leaves by the pause menu (the endless cave's ways
/// out lead to the title, and from there it goes back to Levels). Then on to the next level, round
/// and round: the endless cave, every story level, the Foreman.
/// </summary>
public sealed class AutoplayTour : EngineModule
{
    /// <summary>How far the endless ride goes before the player leaves it.</summary>
    public const float EndlessMetres = 3000f;

    /// <summary>Seconds between key presses on a menu: the highlight moves and the list follows it, as a player sees it.</summary>
    public const float KeyPace = 0.15f;

    /// <summary>Seconds given to a screen after a press that changes it (a pause coming in, a level change starting).</summary>
    public const float ChangePace = 1f;

    private const string LevelsButton = "Button_Levels";
    private const string PauseExit = "Button_Exit_Pause";
    private const string StageClearExit = "Button_Exit_StageClear";
    private const string GameOverExit = "Button_Exit_GameOver";
    private const string EndlessExit = "Button_Exit_Endless";

    private readonly List<string> levels = [];
    private readonly List<string> buttons = [];
    private MenuWalker? walker;
    private AutoplayModule? ride;
    private GameplayManager? manager;
    private float wait;
    private bool leaving;
    private bool onMap;

    /// <inheritdoc />
    /// <remarks>Before the ride bot, and before the UI, which reads the keys for the menus in the same step.</remarks>
    public override int Order => ModuleOrder.UI - 20;

    /// <summary>Whether the tour is going round.</summary>
    public bool Active { get; private set; }

    /// <summary>How far the endless ride goes before the tour leaves it (<see cref="EndlessMetres"/> unless set).</summary>
    public float EndlessDistance { get; set; } = EndlessMetres;

    /// <summary>The levels in the tour's order.</summary>
    public IReadOnlyList<string> Levels => levels;

    /// <summary>The index in <see cref="Levels"/> of the level the tour goes to next (or is riding).</summary>
    public int Next { get; private set; }

    /// <summary>Levels confirmed on the world map so far.</summary>
    public int Started { get; private set; }

    /// <summary>Levels left at a stage clear, or (the endless cave) ridden to the full distance.</summary>
    public int Finished { get; private set; }

    /// <summary>Levels left after a crash.</summary>
    public int Died { get; private set; }

    /// <summary>Times the tour came to the world map.</summary>
    public int MapVisits { get; private set; }

    /// <summary>The game's tour: the endless cave first, then every story level and the boss stage in the world map's order.</summary>
    [AllowsAllocation("builds the tour's list once, when it starts")]
    public static List<string> GameTour()
    {
        var tour = new List<string> { EndlessCave.Name };
        for (var i = 0; i < LevelList.Levels.Count; i++)
        {
            var level = LevelList.Levels[i];
            if (level.Type is LevelTypes.Story or LevelTypes.Boss)
            {
                tour.Add(level.Name);
            }
        }
        return tour;
    }

    /// <summary>Starts going round these levels (the game's tour when none are given), from whatever screen is up.</summary>
    [AllowsAllocation("builds the tour's buttons once, when it starts")]
    public void Start(IReadOnlyList<string>? tour = null)
    {
        tour ??= GameTour();
        if (tour.Count == 0)
        {
            throw new ArgumentException("A tour needs at least one level", nameof(tour));
        }
        levels.Clear();
        buttons.Clear();
        for (var i = 0; i < tour.Count; i++)
        {
            if (!Engine.Scenes.IsRegistered(SceneLoader.SceneFolder + tour[i]))
            {
                throw new ArgumentException($"The tour names {tour[i]}, which is no level of the game", nameof(tour));
            }
            levels.Add(tour[i]);
            buttons.Add("Level_" + tour[i]);
        }
        var inputs = Engine.GetModule<InputModule>();
        walker = new MenuWalker(inputs.State, inputs.Bindings, Engine.GetModule<UIModule>());
        ride = Engine.GetModule<AutoplayModule>();
        Next = 0;
        Active = true;
        Engine.Log.Info($"Tour: {levels.Count} levels round and round, starting with {levels[0]}");
    }

    /// <inheritdoc />
    protected override void OnBeforeFrameHooks()
    {
        if (!Active)
        {
            return;
        }
        walker!.LetGo();
        if (wait > 0f)
        {
            wait -= Engine.Time.UnscaledDeltaTime;
            return;
        }
        var gm = Manager();
        if (gm == null || gm.LevelChangeInProgress)
        {
            return;
        }
        var cart = gm.Player;
        if (cart != null && cart.IsLive && gm.ActiveGameMode != LevelTypes.Menu)
        {
            // Until the HUD is hooked up the level is still coming in (the countdown follows).
            if (gm.HUDHookedUp)
            {
                InLevel(gm, cart);
            }
            return;
        }
        OnMenus();
    }

    /// <summary>In a level: leave it when the run is over, or (the endless cave) when it has gone far enough.</summary>
    private void InLevel(GameplayManager gm, PlayerController3 cart)
    {
        var endless = gm.ActiveGameMode == LevelTypes.Endless;
        if (cart.IsDead || gm.RunEnded)
        {
            StopRiding();
            // Whichever result screen is up: its way out, once its buttons are in.
            var exit = walker!.Find(StageClearExit) ?? walker.Find(GameOverExit) ?? walker.Find(EndlessExit);
            if (exit != null && Press(exit))
            {
                if (cart.IsDead)
                {
                    Died++;
                }
                else
                {
                    Finished++;
                }
                NoteLeft(cart.IsDead, gm.GetCurrentDistance());
            }
            return;
        }
        if (!endless || gm.GetCurrentDistance() < EndlessDistance)
        {
            return;
        }
        StopRiding();
        var leave = walker!.Find(PauseExit);
        if (leave != null)
        {
            if (Press(leave))
            {
                Finished++;
                NoteLeft(false, gm.GetCurrentDistance());
            }
            return;
        }
        if (walker.Menu == null)
        {
            walker.Tap(GameControls.Pause);
            wait = ChangePace;
        }
    }

    /// <summary>The title and the world map: on to the map, then to the tour's next level.</summary>
    private void OnMenus()
    {
        var menu = walker!.Menu;
        if (menu == null)
        {
            // The title's intro (confirm skips it) and its prompt (any key) have no menu; nor has
            // a screen still coming in, where the press does nothing.
            walker.Tap(InputAction.MenuConfirm);
            wait = ChangePace / 2f;
            return;
        }
        var level = walker.Find(buttons[Next]);
        if (level != null)
        {
            ArriveOnMap();
            if (Press(level))
            {
                Started++;
                Next = (Next + 1) % levels.Count;
                leaving = false;
                onMap = false;
                ride!.Enabled = true;
            }
            return;
        }
        var toMap = walker.Find(LevelsButton);
        if (toMap != null)
        {
            Press(toMap);
            return;
        }
        // Any other menu (a question, a panel opened by a stray key) is backed out of.
        walker.Tap(InputAction.MenuBack);
        wait = ChangePace / 2f;
    }

    /// <summary>One step toward pressing the button; true (and a pause for the screen to change) when it pressed it.</summary>
    private bool Press(Button button)
    {
        if (walker!.StepToward(button))
        {
            wait = ChangePace;
            return true;
        }
        wait = KeyPace;
        return false;
    }

    /// <summary>The bot lets go of the cart while the tour works the menus.</summary>
    private void StopRiding()
    {
        if (!leaving)
        {
            leaving = true;
            ride!.Enabled = false;
        }
    }

    [AllowsAllocation("one line in the log each time the tour leaves a level")]
    private void NoteLeft(bool crashed, float metres)
    {
        var level = levels[(Next + levels.Count - 1) % levels.Count];
        Engine.Log.Info($"Tour: left {level} {(crashed ? "after a crash" : "finished")} at {metres:F0} m");
    }

    [AllowsAllocation("one line in the log each time the tour comes to the world map")]
    private void ArriveOnMap()
    {
        if (onMap)
        {
            return;
        }
        onMap = true;
        MapVisits++;
        var physics = Engine.GetModule<PhysicsWorld>();
        Engine.Log.Info($"Tour: on the world map after {Started} levels ({Finished} finished, {Died} crashed): {Engine.CountObjects()} objects, {physics.RigidBodyCount} bodies, {physics.StaticColliderCount} static colliders; next {levels[Next]}");
    }

    private GameplayManager? Manager()
    {
        if (manager == null || !manager.IsAlive)
        {
            manager = Engine.Find("GameManager")?.Get<GameplayManager>();
        }
        return manager;
    }
}
