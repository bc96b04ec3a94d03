/*
 * Runs pausing as timed sequences around the menu animations, freezing the ride with a time scale
 * of 0 and releasing it on the way out. The public methods test and flip the state at once, then
 * leave the timed part to a sequence. Paused says which side the game is on, and CanTogglePause is
 * false while a pause, unpause, restart or leave is in motion, so pause and unpause calls made
 * meanwhile are dropped. Restart and leave also need TakeLeaveLatch to return true before they
 * start.
 */
using Pobbin.Engine;

// Pausing, the pause menu and its options, and the timed hint.
public sealed partial class PauseController
{
    /// <summary>Pauses, unless paused already or a pause, unpause or result screen is in motion.</summary>
    public void PauseGame()
    {
        if (Paused || !CanTogglePause)
        {
            return;
        }
        // Set here and not in the sequence, so a second call is turned away by Paused itself,
        // whatever the sequence has done so far.
        Paused = true;
        StartSequence(PauseGameSequence());
        GM?.PauseMusic();
    }

    /// <summary>Unpauses, unless not paused or a pause sequence is still in motion.</summary>
    public void UnpauseGame()
    {
        if (!Paused || !CanTogglePause)
        {
            return;
        }
        Paused = false;
        StartSequence(UnpauseGameSequence());
        GM?.UnpauseMusic();
    }

    public void GoToOptionsMenu() => StartSequence(GoToOptionsMenuSequence());

    public void GoToPauseMenu() => StartSequence(GoToPauseMenuSequence());

    /// <summary>The pause menu's restart.</summary>
    public void RestartLevel_Pause()
    {
        // CanTogglePause is tested first, so a press while a menu is in motion returns without
        // taking the latch.
        if (!CanTogglePause || !TakeLeaveLatch())
        {
            return;
        }
        StartSequence(RestartLevelSequence_Pause());
    }

    /// <summary>The pause menu's leave.</summary>
    public void ExitLevel_Pause()
    {
        if (!TakeLeaveLatch())
        {
            return;
        }
        StartSequence(ExitLevelSequence_Pause());
    }

    private IEnumerator<Wait> PauseGameSequence()
    {
        CanTogglePause = false;
        Player?.SoundEmitter?.Stop();
        Time.TimeScale = 0f;
        Tutorial_Exit();
        Controls_Exit();
        PauseMenu?.SetTrigger("Enter");
        Pobbin_Corner?.SetTrigger("Enter_Pause");
        Pobbin_Enter();
        Bkg_Enter();
        HUD_Exit();
        // Real seconds, because game time stands still once the scale is 0.
        yield return Wait.RealSeconds(1f);
        CanTogglePause = true;
    }

    private IEnumerator<Wait> UnpauseGameSequence()
    {
        CanTogglePause = false;
        PauseMenu?.SetTrigger("Exit");
        // Both menus are told to exit, since unpausing is possible from the options as well as
        // from the pause menu.
        OptionsMenu?.SetTrigger("Exit");
        Pobbin_Corner?.SetTrigger("Exit");
        Pobbin_Exit();
        yield return Wait.RealSeconds(0.5f);
        GM?.UnpauseGameAnimation();
        yield return Wait.RealSeconds(1f);
        Bkg_Exit();
        // The ride moves again only after 1.5 real seconds: 0.5 for the menus to go, then 1 from
        // the start of the manager's unpause animation.
        Time.TimeScale = 1f;
        Player?.SoundEmitter?.Play();
        Controls_Enter();
        HUD_Enter();
        CanTogglePause = true;
    }

    private IEnumerator<Wait> GoToOptionsMenuSequence()
    {
        PauseMenu_Exit();
        yield return Wait.RealSeconds(0.5f);
        OptionsMenu_Enter();
    }

    private IEnumerator<Wait> GoToPauseMenuSequence()
    {
        OptionsMenu_Exit();
        yield return Wait.RealSeconds(0.25f);
        PauseMenu_Enter();
    }

    private IEnumerator<Wait> RestartLevelSequence_Pause()
    {
        CanTogglePause = false;
        PauseMenu?.SetTrigger("Exit");
        OptionsMenu?.SetTrigger("Exit");
        Pobbin_Corner?.SetTrigger("Restart");
        yield return Wait.RealSeconds(1.5f);
        // The pause left the scale at 0, so it goes back to 1 before the manager is asked to
        // restart.
        Time.TimeScale = 1f;
        GM?.RestartLevel();
        CanTogglePause = true;
    }

    private IEnumerator<Wait> ExitLevelSequence_Pause()
    {
        CanTogglePause = false;
        Player?.TotalStop();
        PauseMenu?.SetTrigger("Exit");
        OptionsMenu?.SetTrigger("Exit");
        Pobbin_Corner?.SetTrigger("Exit");
        Pobbin_Exit();
        yield return Wait.RealSeconds(0.75f);
        Time.TimeScale = 1f;
        if (ActiveGameMode == LevelTypes.Endless)
        {
            GM?.GoToMainMenu();
        }
        else
        {
            GM?.GoToMap();
        }
        CanTogglePause = true;
    }

    // Not cancelled by a later hint: it hides the panel when its own time is up.
    private IEnumerator<Wait> ShowHint_Timed(SequenceRun<float> run)
    {
        // Each pass serves one run: it reads that run's own duration from run.Args, hides the
        // panel, and ends the run at Wait.RunEnd.
        while (true)
        {
            yield return Wait.Seconds(run.Args);
            Tutorial_Exit();
            yield return Wait.RunEnd;
        }
    }
}
