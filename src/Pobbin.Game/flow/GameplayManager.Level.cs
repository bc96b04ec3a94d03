using Pobbin.Engine;

/// <summary>
/// The manager's side of a level in play: finding the cart, its model and the level's settings
/// when the level has loaded, dressing the cart, relaying the jump buttons, and the run's end.
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>The music of the endless results.</summary>
    public const string EndlessResultsMusic = "BGM_Endless_Results";

    /// <summary>The player's cart; set when a level has loaded.</summary>
    public PlayerController3? Player;

    /// <summary>The cart model's costume applier.</summary>
    public PlayerAccessoryApplier? PlayerAccessory;

    /// <summary>The level's settings, on "ForwardRef".</summary>
    public LevelAttributes? LevelInfo;

    public LevelTypes ActiveGameMode = LevelTypes.Story;

    /// <summary>False once the player has taken damage in the current level.</summary>
    public bool NoDamage = true;

    /// <summary>True once the current endless run has passed the stored record.</summary>
    public bool EndlessMode_NewHiScore;

    /// <summary>The last gold multiplier shown; it carries over from one endless run to the next.</summary>
    public float MostRecentGoldMultiplier = 1f;

    /// <summary>
    /// The run of this level has ended, by a game over or a stage clear. A level ends once: a cart
    /// rolling on past the goal into a kill volume, or hit again after its death, changes nothing.
    /// </summary>
    public bool RunEnded;

    // ---- called by the HUD ------------------------------------------------------------------------

    // Each relay is recorded as the game action it is, whatever key or button sent it.

    public void PlayerJumpHold()
    {
        Recorder?.Jump(true);
        Player?.SetJumpHeld();
    }

    public void PlayerJumpRelease()
    {
        Recorder?.Jump(false);
        Player?.ReleaseJumpHeld();
    }

    public void PlayerJumpLeft()
    {
        Recorder?.Hop(left: true);
        Player?.JumpToSideTrack(true);
    }

    public void PlayerJumpRight()
    {
        Recorder?.Hop(left: false);
        Player?.JumpToSideTrack(false);
    }

    // ---- called by the cart ---------------------------------------------------------------------

    /// <summary>The cart's travelled distance in whole metres (0 with no cart).</summary>
    public float GetCurrentDistance() => Player?.GetDistanceTraveled() ?? 0f;

    public bool CheckIfNewHiScore() => EndlessMode_NewHiScore;

    public LevelTypes GetActiveGameMode() => ActiveGameMode;

    /// <summary>The cart lost hearts: the level's no-damage record is spoiled.</summary>
    public void TakeDamage(int _Amount)
    {
        ShowDamageOnHUD(_Amount);
        if (_Amount > 0)
        {
            NoDamage = false;
        }
    }

    /// <summary>Ends the run: the music stops, the run's gold is banked, an endless record kept, and the record saved.</summary>
    public void GameOver(bool _FallingDeath)
    {
        // A practice run does not end at a death: it goes back to its checkpoint.
        if (!RunEnded && PracticeDeath())
        {
            return;
        }
        if (!BeginRunEnd())
        {
            return;
        }
        EndRunRecording(finished: false);
        musicManager?.StopMusic(true);
        if (ActiveGameMode == LevelTypes.Endless)
        {
            musicManager?.LoadMusic_Alt(EndlessResultsMusic);
            musicManager?.StartMusic_Alt();
        }
        ShowGameOverOnHUD(_FallingDeath);
        Log.Info("Active game mode is " + ActiveGameMode);
        if (Player != null)
        {
            AddGoldToTotal(ActiveGameMode == LevelTypes.Endless ? Player.MultiplyGold() : Player.CurrentGold);
            // Only an endless run sets the endless record: the flag of an earlier endless run must
            // not turn a story level's distance into the record.
            if (ActiveGameMode == LevelTypes.Endless && EndlessMode_NewHiScore)
            {
                SetRunRecord((int)Player.GetDistanceTraveled());
            }
        }
        SaveGame();
    }

    /// <summary>The cart reached the goal: no gold is banked and nothing is saved.</summary>
    public void LevelComplete()
    {
        if (BeginRunEnd())
        {
            EndRunRecording(finished: true);
            ShowStageClearOnHUD();
        }
    }

    /// <summary>The endless distance: the new-record flag is raised once the stored record is passed.</summary>
    public void UpdateEndlessModeDistance(int _Distance)
    {
        if (ActiveGameMode != LevelTypes.Endless)
        {
            return;
        }
        var recordJustPassed = GetRunRecord() < _Distance && !EndlessMode_NewHiScore;
        if (recordJustPassed)
        {
            EndlessMode_NewHiScore = true;
        }
        ShowEndlessDistanceOnHUD(_Distance, recordJustPassed);
    }

    /// <summary>The endless gold multiplier, remembered as the one last shown.</summary>
    public void UpdateGoldMultiplier(float _Multiplier)
    {
        if (ActiveGameMode != LevelTypes.Endless)
        {
            return;
        }
        ShowGoldMultiplierOnHUD(_Multiplier);
    }

    // ---- the level has loaded ------------------------------------------------------------------

    /// <summary>
    /// A level has loaded: the cart, its model (dressed in the equipped costume) and the level's
    /// settings are found; a missing one is logged and the steps that need it are left out.
    /// </summary>
    private void FindLevelObjects(string sceneName)
    {
        RunEnded = false;
        Player = FindObject("Player")?.Get<PlayerController3>();
        if (Player != null)
        {
            Player.GM = this;
            musicManager?.PrepareSFX(PlayerController3.SideJumpSFX);
        }
        else
        {
            Log.Info(sceneName + " has no \"Player\" with a cart: the jump buttons reach nothing");
        }

        PlayerAccessory = FindObject("player_model")?.Get<PlayerAccessoryApplier>();
        if (PlayerAccessory != null)
        {
            PlayerAccessory.GM = this;
            PlayerAccessory.Accessory = Record.SelectedAccessory;
            PlayerAccessory.AttachAccessory_Runtime_External();
        }
        else
        {
            Log.Info(sceneName + " has no \"player_model\" with a costume applier: the cart goes undressed");
        }

        LevelInfo = FindObject("ForwardRef")?.Get<LevelAttributes>();
        if (LevelInfo != null)
        {
            ActiveGameMode = LevelInfo.LevelType;
            Log.Info("Level type loaded - set to " + ActiveGameMode);
        }
        else
        {
            Log.Info(sceneName + " has no \"ForwardRef\" with level settings: the level type stays " + ActiveGameMode);
        }
        FindLineOfTheDay();
        BeginPracticeIfOn();
        PrepareGhost(sceneName);
    }

    private static bool IsLevel(string sceneName) =>
        sceneName is not (SceneLoader.HudScene or LevelMenuScene or MainMenuScene);

    /// <summary>The first end of this level's run; false for any later one.</summary>
    private bool BeginRunEnd()
    {
        if (RunEnded)
        {
            return false;
        }
        RunEnded = true;
        return true;
    }
}
