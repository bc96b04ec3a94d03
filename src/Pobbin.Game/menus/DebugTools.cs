using Pobbin.Engine;
using Pobbin.Engine.Input;

/// <summary>
/// The testers' switch on "GameManager", off unless the host turns it on (the desktop's
/// --debug-tools): F9 opens and closes the debug panel on the title screen; in a level a fresh
/// overlay with the level timer and the FPS read-out comes with each arrival, and F3 shows or
/// hides the read-out.
/// </summary>
public sealed class DebugTools : Behaviour
{
    /// <summary>Where the level overlay's template is registered.</summary>
    public const string OverlayPath = "DEBUG/LevelOverlay";

    /// <summary>The name of the overlay's FPS read-out with its backing, shown or hidden by F3.</summary>
    public const string FPSReadoutName = "DEBUG_FPSReadout";

    /// <summary>True when the tools may be used; a player's game never has them.</summary>
    public bool ToolsOn;

    /// <summary>Whether the FPS read-out shows in levels.</summary>
    public bool ShowFPS = true;

    private InputState? input;
    private GameplayManager? manager;
    private ObjectTemplate? overlayTemplate;
    private LevelAttributes? levelSeen;
    private SceneObject? overlay;
    private SceneObject? fpsCounter;

    protected override void OnFirstFrame()
    {
        input = Engine.GetModule<InputModule>().State;
        manager = GetComponent<GameplayManager>();
        overlayTemplate = Engine.Resources.Load<ObjectTemplate>(OverlayPath);
    }

    protected override void OnFrame()
    {
        if (!ToolsOn || input == null)
        {
            return;
        }
        FollowLevel();
        if (input.WasKeyPressed(Key.F9))
        {
            ToggleDebugMenu();
        }
        if (input.WasKeyPressed(Key.F3))
        {
            ShowFPS = !ShowFPS;
            ShowFPSCounter();
        }
    }

    // A new level gets a fresh overlay (its timer counts from the arrival); leaving the level takes it away.
    private void FollowLevel()
    {
        var level = manager?.LevelInfo;
        var levelLive = level != null && level.IsAlive;
        if (level == levelSeen && (levelLive || overlay == null))
        {
            return;
        }
        levelSeen = level;
        if (overlay != null)
        {
            DestroyNow(overlay);
            overlay = null;
            fpsCounter = null;
        }
        if (!levelLive)
        {
            return;
        }
        if (overlayTemplate == null)
        {
            Log.Warning($"No {OverlayPath} template - the level timer and FPS read-out are not shown");
            return;
        }
        overlay = Spawn(overlayTemplate, SceneObject.Transform);
        fpsCounter = overlay.FindChild(FPSReadoutName);
        ShowFPSCounter();
    }

    private void ShowFPSCounter() => fpsCounter?.SetActive(ShowFPS);

    private void ToggleDebugMenu()
    {
        var menu = FindFirst<DEBUG_DebugMenu>();
        if (menu == null)
        {
            Log.Info("DEBUG - The debug menu is on the title screen only");
            return;
        }
        if (menu.IsOpen)
        {
            menu.DebugMenu_Out();
        }
        else
        {
            menu.DebugMenu_In();
        }
    }
}
