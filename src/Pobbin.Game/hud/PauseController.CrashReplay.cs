// "See what happened" on the game-over screen: the screen steps aside for the crash replay and comes
// back when it ends.
public sealed partial class PauseController
{
    /// <summary>The crash replay on this HUD.</summary>
    public CrashReplayController? CrashReplay;

    /// <summary>The game-over screen's "See what happened": replays the crash, then shows the screen again.</summary>
    public void SeeWhatHappened()
    {
        if (!GameOverScreenActive || CrashReplay == null || CrashReplay.Playing || LeavePressed)
        {
            return;
        }
        GameOverScreenActive = false;
        if (!CrashReplay.Play(GM?.Recorder, GM?.Player, CrashReplayEnded))
        {
            Log.Info("No crash to replay: the run left no record of its last seconds");
            GameOverScreenActive = true;
            return;
        }
        Log.Info("Crash replay: the last seconds before the crash, slowly");
        GameOver_Exit();
        Bkg_Exit();
        Pobbin_Exit();
    }

    /// <summary>Any confirm or back during the replay.</summary>
    public void SkipCrashReplay() => CrashReplay?.Skip();

    private void CrashReplayEnded()
    {
        Bkg_Enter();
        GameOver_Enter();
        Pobbin_Enter();
        GameOverScreenActive = true;
    }
}
