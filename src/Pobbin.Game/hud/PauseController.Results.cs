/*
 * Plays the end of a run as timed sequences: EndGame starts the game over that fits the mode,
 * LevelComplete the stage clear. The endless results are a chain of phases that share timer and
 * SkipToNext; each ends by its own condition or by SetSkipToNext, and EndPhase must follow it so
 * that the next starts from zero and unskipped. The restart and leave buttons are ignored while
 * the crash replay plays, and otherwise go through TakeLeaveLatch before their own sequence
 * starts.
 */
using Pobbin.Engine;

// The result screens: the game over, the endless results with their tallies, the stage clear with
// its stars, and the buttons that leave them.
public sealed partial class PauseController
{
    private const string SineUp = "event:/SFX/UI/sfx_sine-up";
    private const string DistanceTally = "event:/SFX/UI/sfx_distance_tally";
    private const string DistanceTallyComplete = "event:/SFX/UI/sfx_distance_tally_complete";
    private const string HiScore = "event:/SFX/UI/sfx_hi-score";
    private const string GoldTally = "event:/SFX/UI/sfx_gold_tally";
    private const string GoldTallyComplete = "event:/SFX/UI/sfx_gold_tally_complete";
    private const string MultiplierAppear = "event:/SFX/UI/sfx_distance_multiplier_appear";
    private const string MultiplierApply = "event:/SFX/UI/sfx_distance_multiplier_apply";
    private const string AddGold = "event:/SFX/UI/sfx_add_gold";

    // The endless results' running phase.
    private float timer;
    /// <summary>
    /// The tallies count in fractions, so a small share per frame still adds up; the labels show
    /// only the whole part.
    /// </summary>
    private float score;
    private float goldCollected;

    /// <summary>Stars earned at the last stage clear (1, 2 or 4), 0 before one.</summary>
    public int StarsEarned { get; private set; }

    /// <summary>Ends the run on screen: hides the hint, and starts one game-over sequence per level.</summary>
    public void EndGame(bool _DeathByFalling, LevelTypes _Mode)
    {
        // Comes before the guard, so the hint is hidden even when the call starts no sequence.
        Tutorial_Exit();
        if (!GameActive || GameOverScreenActive)
        {
            return;
        }
        StartSequence(_Mode == LevelTypes.Endless ? GameOverSequence_Endless(_DeathByFalling) : GameOverSequence(_DeathByFalling));
    }

    public void LevelComplete(bool _AllDiamonds, bool _NoDamage) => StartSequence(LevelCompleteRoutine(_AllDiamonds, _NoDamage));

    /// <summary>
    /// Only raises a flag, which the running phase reads on its next frame and EndPhase clears.
    /// Pressed during a fixed wait, it is kept for the phase after: a press in the 0.55 seconds
    /// before the gold total is shown ends the 1.5 second phase that follows.
    /// </summary>
    public void SetSkipToNext() => SkipToNext = true;

    public void RestartLevel_GameOver() => RestartFromResults();

    public void RestartLevel_EndOfStage() => RestartFromResults();

    public void ExitLevel_EndOfStage()
    {
        // The pattern also passes when the HUD has no crash replay. The replay is tested before
        // the latch, so a press during it does not take the latch.
        if (CrashReplay is not { Playing: true } && TakeLeaveLatch())
        {
            StartSequence(ExitLevelSequence_EndOfStage());
        }
    }

    private void RestartFromResults()
    {
        // Its keys are the replay's skip keys too: while the crash replay runs they only skip it.
        if (CrashReplay is not { Playing: true } && TakeLeaveLatch())
        {
            StartSequence(RestartLevelSequence_EndOfStage());
        }
    }

    private void CornerGameOver(bool falling) => Pobbin_Corner?.SetTrigger(falling ? "Enter_GameOver_Fall" : "Enter_GameOver");

    private void PlayAtOrigin(string path) => GM?.PlaySFX(path, System.Numerics.Vector3.Zero);

    private IEnumerator<Wait> GameOverSequence(bool falling)
    {
        // This sequence does not set it back, so PauseGame does nothing over the result screen.
        CanTogglePause = false;
        HUD_Exit();
        Controls_Exit();
        // Makes EndGame turn away further calls from here on; GameOverScreenActive cannot do that
        // yet, as it turns true only at the end of the sequence.
        GameActive = false;
        yield return Wait.RealSeconds(0.75f);
        Bkg_Enter();
        GameOver_Enter();
        Pobbin_Enter();
        CornerGameOver(falling);
        yield return Wait.RealSeconds(2f);
        // Turns true 2.75 real seconds after the start, once the entrance has had its time; until
        // then SeeWhatHappened refuses to run.
        GameOverScreenActive = true;
    }

    // A phase ends by its own condition or by the skip button, which then counts for this phase only.
    private bool PhaseRunning(bool condition) => condition && !SkipToNext;

    /// <summary>
    /// Has to run after each phase, skipped or not: with SkipToNext left on, one press would run
    /// through the phases that follow, and with timer left as it was, the next timed phase would be
    /// cut short.
    /// </summary>
    private void EndPhase()
    {
        SkipToNext = false;
        timer = 0f;
    }

    /// <summary>
    /// A plain timed phase in game time. It counts on from timer as it finds it, so the caller must
    /// have it at 0; callers start it as a sequence of its own and wait for that to end.
    /// </summary>
    private IEnumerator<Wait> Phase(float seconds)
    {
        while (PhaseRunning(timer < seconds))
        {
            timer += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        EndPhase();
    }

    private IEnumerator<Wait> GameOverSequence_Endless(bool falling)
    {
        CanTogglePause = false;
        // No EndPhase has run yet in this sequence, so the first phase needs its zero from here.
        timer = 0f;
        HUD_Exit();
        Controls_Exit();
        GameActive = false;
        yield return Wait.RealSeconds(0.75f);
        Bkg_Enter();
        GameOver_Endless_Enter();
        Pobbin_Enter();
        CornerGameOver(falling);
        yield return Wait.RealSeconds(1.75f);

        GameOverScreenActive = true;
        SkipButton_Enter();
        GameOverScreen_Endless_FinalDistance?.SetText("0 M");
        GameOverScreen_Endless?.SetTrigger("ScorePanel_Enter");
        PlayAtOrigin(SineUp);
        yield return Wait.For(StartSequence(Phase(0.75f)));

        // The distance tally takes one second of game time, whatever the distance.
        SFXEmitter?.SetEvent(DistanceTally);
        SFXEmitter?.Play();
        score = 0f;
        // The cast drops the fraction, so 123.9 counts as 123 M. Without a manager or a player the
        // figure comes from RunDistance.
        var distance = GM != null && Player != null ? (int)GM.GetCurrentDistance() : RunDistance;
        while (PhaseRunning(score < distance))
        {
            // Each frame adds its share of the whole: for 300 M and a frame of 0.02 seconds that
            // is 6 M, so 50 frames. A distance of 0 skips the loop.
            score += distance * Time.DeltaTime;
            GameOverScreen_Endless_FinalDistance?.SetText($"{(int)score} M");
            yield return Wait.EndOfFrame;
        }
        EndPhase();
        SFXEmitter?.Stop();
        PlayAtOrigin(DistanceTallyComplete);
        SFXEmitter?.ClearEvent();
        // The last step can overshoot and a skip stops short, so the exact distance is written in
        // either case.
        score = distance;
        GameOverScreen_Endless_FinalDistance?.SetText($"{distance} M");

        // Asked before SetRunRecord, while the record is still the one this run had to beat.
        if (GM != null && GM.CheckIfNewHiScore())
        {
            PlayAtOrigin(HiScore);
            GameOverScreen_Endless?.SetTrigger("NewHiScore");
            Pobbin_Corner?.SetTrigger("LevelComplete_React_4Stars");
            GM.SetRunRecord(distance);
            // The best beside the ribbon is the record just set, not the one it beat.
            GameOverScreen_Endless_OldRecord?.SetText($"{RecordCaption}: {distance} M{RunRecordMark()}");
        }
        else
        {
            Pobbin_Corner?.SetTrigger("LevelComplete_React_1Star");
        }

        // Counted in physics steps once a frame, as the results always have been paced.
        while (PhaseRunning(timer < 2.25f))
        {
            // The length therefore follows the frame rate: a step of 0.02 seconds would take about
            // 113 frames, just under 2 seconds at 60 frames a second.
            timer += Time.PhysicsStepTime;
            yield return Wait.EndOfFrame;
        }
        EndPhase();

        GameOverScreen_Endless?.SetTrigger("ScorePanel_Shrink");
        GoldCollectedPanel?.SetTrigger("Enter");
        GameOver_GoldCollected?.SetNumber(0);
        // Starts from the total held in InitialGoldTotal, so the later switch to the manager's
        // total shows as a rise.
        GameOver_GoldTotal?.SetNumber(InitialGoldTotal);
        yield return Wait.For(StartSequence(Phase(0.5f)));

        // The gold tally takes two thirds of a second.
        goldCollected = 0f;
        SFXEmitter?.SetEvent(GoldTally);
        SFXEmitter?.Play();
        // Without a player, the gold and the multiplier come from the run's own stored figures.
        var gold = Player?.CurrentGold ?? RunGold;
        var multiplier = Player?.GoldMultiplier ?? RunGoldMultiplier;
        while (PhaseRunning(goldCollected < gold))
        {
            // With 60 gold and a frame of 0.02 seconds this adds 1.8, so the count is full after
            // 34 frames, or 0.68 seconds.
            goldCollected += Time.DeltaTime * gold * 1.5f;
            GameOver_GoldCollected?.SetNumber((int)goldCollected);
            yield return Wait.EndOfFrame;
        }
        EndPhase();
        SFXEmitter?.Stop();
        PlayAtOrigin(GoldTallyComplete);
        GameOver_GoldCollected?.SetNumber(gold);
        yield return Wait.For(StartSequence(Phase(0.5f)));

        PlayAtOrigin(MultiplierAppear);
        if (GameOver_GoldMultiplier != null)
        {
            MultiplierText.Show(GameOver_GoldMultiplier, multiplier);
        }
        GoldCollectedPanel?.SetTrigger("AddMultiplier");
        yield return Wait.For(StartSequence(Phase(1.5f)));

        PlayAtOrigin(MultiplierApply);
        // The product loses its fraction: 25 gold at 1.5 is 37.5 and shows as 37. It replaces the
        // tallied figure in one step, without counting up.
        GameOver_GoldCollected?.SetNumber((int)(multiplier * gold));
        yield return Wait.For(StartSequence(Phase(2f)));

        GoldCollectedPanel?.SetTrigger("AddGold");
        // A fixed wait and not a phase, so the skip button cannot shorten it and the sound keeps
        // its place after the AddGold trigger.
        yield return Wait.Seconds(0.55f);
        PlayAtOrigin(AddGold);
        // Only displays the manager's total, or 0 without a manager; nothing is added to it here.
        GameOver_GoldTotal?.SetNumber(GM?.GetTotalGold() ?? 0);
        yield return Wait.For(StartSequence(Phase(1.5f)));

        GoldCollectedPanel?.SetTrigger("Exit");
        GameOverScreen_Endless?.SetTrigger("Buttons_Enter");
        // The skip button goes once the last phase is over and the leave buttons are coming in.
        SkipButton_Exit();
    }

    private IEnumerator<Wait> LevelCompleteRoutine(bool allDiamonds, bool noDamage)
    {
        const float NextStepDelay = 1f;
        CanTogglePause = false;
        Controls_Exit();
        HUD_Exit();
        StageClear_Enter();
        Pobbin_Corner?.SetTrigger("Enter_LevelComplete");
        Pobbin_Enter();
        Bkg_Enter();
        yield return Wait.Seconds(2f);

        StageClearScreen?.SetTrigger("StarsPanel_Enter");
        StarsPanel_Text?.SetText("");
        yield return Wait.Seconds(1f);

        // Passed as true without a test, since reaching the goal is what a stage clear means. The
        // other steps run whether or not their star was earned, each with its own result.
        StarStep("Star1_Collected", true, "Star1_Check", "Reached the Goal");
        yield return Wait.Seconds(NextStepDelay);
        StarStep("Star2_Collected", allDiamonds, "Star2_Check", "Collected All 3 Diamonds");
        yield return Wait.Seconds(NextStepDelay);
        StarStep("Star3_Collected", noDamage, "Star3_Check", "Took No Damage");
        yield return Wait.Seconds(NextStepDelay);
        // The big star needs both others, which is why the count goes from 2 to 4: goal and
        // diamonds make 2, and adding no damage brings its own star and the big one.
        StarStep("StarBig_Collected", allDiamonds && noDamage, "StarBig_Check", "Earned all other stars at once");
        yield return Wait.Seconds(NextStepDelay);

        // StarsEarned gets its value only here, 7 seconds into the sequence, after the last star
        // check; a reader before that sees the value from earlier.
        if (allDiamonds && noDamage)
        {
            StarsEarned = 4;
            StageClearScreen?.SetTrigger("Text_Enter");
            StarsPanel_Text?.SetText("PERFECT CLEAR!!");
            StageClearScreen?.SetTrigger("AllStars");
            Pobbin_Corner?.SetTrigger("LevelComplete_React_4Stars");
        }
        else if (allDiamonds || noDamage)
        {
            StarsEarned = 2;
            Pobbin_Corner?.SetTrigger("LevelComplete_React_2Stars");
        }
        else
        {
            StarsEarned = 1;
            Pobbin_Corner?.SetTrigger("LevelComplete_React_1Star");
        }
        // Does nothing unless the LevelComplete overload that takes the new-best flag was told
        // true.
        NewBest_Enter();
        // Comes after the star result, so in practice this text replaces even "PERFECT CLEAR!!".
        if (Practice)
        {
            StageClearScreen?.SetTrigger("Text_Enter");
            StarsPanel_Text?.SetText("Practice: nothing is kept");
        }
        yield return Wait.Seconds(2f);

        StageClearScreen?.SetTrigger("Text_Exit");
        StageClearScreen?.SetTrigger("StarsPanel_Shrink");
        yield return Wait.Seconds(1f);
        StageClearScreen?.SetTrigger("Buttons_Enter");
        Log.Info("Active? " + (SceneObject.ActiveInHierarchy ? "True" : "False"));
    }

    private void StarStep(string collected, bool value, string check, string text)
    {
        // The result is set before the check trigger, so the animator already holds it when the
        // check fires. In the same way the text is written before Text_Enter brings it in.
        StageClearScreen?.SetBool(collected, value);
        StageClearScreen?.SetTrigger(check);
        StarsPanel_Text?.SetText(text);
        StageClearScreen?.SetTrigger("Text_Enter");
    }

    private IEnumerator<Wait> RestartLevelSequence_EndOfStage()
    {
        StageClearScreen?.SetTrigger("Exit");
        // Both screens are told to exit because this one sequence serves the stage clear and the
        // endless results alike.
        GameOverScreen_Endless?.SetTrigger("Exit");
        Pobbin_Corner?.SetTrigger("Restart");
        yield return Wait.RealSeconds(0.75f);
        // Both the main and the alternative music are stopped before the manager restarts the
        // level.
        GM?.StopMusic(true);
        GM?.StopMusic_Alt(true);
        GM?.RestartLevel();
    }

    private IEnumerator<Wait> ExitLevelSequence_EndOfStage()
    {
        CanTogglePause = false;
        StageClearScreen?.SetTrigger("Exit");
        GameOverScreen_Endless?.SetTrigger("Exit");
        Pobbin_Corner?.SetTrigger("Exit");
        yield return Wait.RealSeconds(1f);
        // An endless run leaves to the main menu, with its own closing music; any other mode goes
        // back to the map.
        if (ActiveGameMode == LevelTypes.Endless)
        {
            GM?.GoToMainMenu();
            GM?.PlayMusic("BGM_Endless_Results_End");
        }
        else
        {
            GM?.GoToMap();
        }
        CanTogglePause = true;
    }
}
