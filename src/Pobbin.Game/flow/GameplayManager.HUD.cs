using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

// The manager's HUD side: wiring a fresh HUD to the level, the start countdown, the HUD relays and
// pausing from outside the HUD.
public sealed partial class GameplayManager
{
    private const string CountdownSound = "event:/SFX/UI/sfx_countdown";
    private const string CountdownEndSound = "event:/SFX/UI/sfx_countdown_end";

    /// <summary>The HUD of the level in play.</summary>
    public PauseController? pauseController;

    public AnimationController? HUDCountdown;
    public TextLabel? CountdownText;
    public TextLabel? GoldCounter;
    public AnimationController? GoldCounter_Animator;
    public Transform? DiamondCounter;
    public HealthBarController? HealthBar;
    public HealthBarController? BossHealthBar;

    /// <summary>The boss stage's manager, "BossManager", given this manager at hookup.</summary>
    public BossManagerScript? bossManager;
    public TextLabel? EndlessMode_DistanceDisplay;
    public TextLabel? EndlessMode_HiScoreDisplay;
    public TextLabel? EndlessMode_GoldMultiplier;

    /// <summary>Debug: no countdown (and with it no level music); the HUD shows its bars itself.</summary>
    public bool SkipCountdown;

    public bool HUDHookedUp;

    /// <summary>
    /// True from the start of the countdown to its "GO!": a pause then would bring back the bars and
    /// buttons under a countdown still running, so pausing waits for the start.
    /// </summary>
    public bool CountdownRunning { get; private set; }

    /// <summary>What the HUD now says the cart may do: the countdown's part ends at "GO!".</summary>
    private bool HUDAllowsPause => HUDHookedUp && pauseController != null && pauseController.SceneObject.IsAlive
        && !CountdownRunning && pauseController.CheckIfCanTogglePause();

    // ---- relays ------------------------------------------------------------------------------------

    public void EnableSideJump() => LiveHUD()?.EnableSideJump();

    public void DisableSideJump() => LiveHUD()?.DisableSideJump();

    /// <summary>Shows the hint panel; above 0 seconds it hides again after that long.</summary>
    public void ShowHint(string _Text, float _Seconds) => LiveHUD()?.Tutorial_Enter(_Text, _Seconds);

    public void DismissHint() => LiveHUD()?.Tutorial_Exit();

    /// <summary>Starts the start countdown.</summary>
    public void StartCountdown() => StartSequence(LevelStartCountdown());

    /// <summary>The countdown banner shows "GO!" as play resumes after a pause.</summary>
    public void UnpauseGameAnimation()
    {
        FindCountdown();
        HUDCountdown?.SetTrigger("LevelStart");
        CountdownText?.SetText("GO!");
    }

    // ---- pausing from outside the HUD --------------------------------------------------------------

    /// <summary>Pauses through the HUD when it allows it; otherwise stops the game's clock.</summary>
    public void ForcePauseGame()
    {
        if (HUDAllowsPause)
        {
            pauseController!.PauseGame();
        }
        else
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Unpauses through the HUD when it allows it; otherwise starts the game's clock again.</summary>
    public void ForceUnpauseGame()
    {
        if (HUDAllowsPause)
        {
            pauseController!.UnpauseGame();
        }
        else
        {
            Time.TimeScale = 1f;
        }
    }

    // Going to or coming back from another application (both ways alike) pauses a level in play.
    protected override void OnApplicationPaused(bool paused)
    {
        if (HUDAllowsPause)
        {
            pauseController!.PauseGame();
        }
    }

    // ---- HUD steps of the run's events ------------------------------------------------------------

    /// <summary>The hearts lose the damage.</summary>
    public void ShowDamageOnHUD(int _Amount) => HealthBar?.TakeDamage(_Amount);

    /// <summary>The boss's hearts lose the hits.</summary>
    public void DamageBoss(int _Amount) => BossHealthBar?.TakeDamage(_Amount);

    /// <summary>The gold counter shows the run's gold and bounces.</summary>
    public void UpdateGoldCounter(int _Gold)
    {
        GoldCounter?.SetNumber(_Gold);
        GoldCounter_Animator?.Play("hud_gold-counter_collect-gold", 0, 0f);
        if (pauseController != null)
        {
            pauseController.RunGold = _Gold;
        }
    }

    /// <summary>The diamond counter lights diamond 1, 2 or 3.</summary>
    public void CollectDiamond(int _DiamondNumber) => LiveHUD()?.CollectDiamond(_DiamondNumber);

    /// <summary>Endless levels: the distance, and the record banner when this update passed a record above 0.</summary>
    public void ShowEndlessDistanceOnHUD(int _Metres, bool _RecordJustPassed)
    {
        EndlessMode_DistanceDisplay?.SetText($"{_Metres}  M");
        if (pauseController != null)
        {
            pauseController.RunDistance = _Metres;
        }
        if (_RecordJustPassed && GetRunRecord() > 0)
        {
            LiveHUD()?.EndlessMode_NewHiScore();
        }
    }

    /// <summary>Endless levels: a new multiplier is shown and pops up; the same one again changes nothing.</summary>
    public void ShowGoldMultiplierOnHUD(float _Multiplier)
    {
        if (pauseController != null)
        {
            pauseController.RunGoldMultiplier = _Multiplier;
        }
        if (_Multiplier != MostRecentGoldMultiplier)
        {
            if (EndlessMode_GoldMultiplier != null)
            {
                MultiplierText.Show(EndlessMode_GoldMultiplier, _Multiplier);
            }
            LiveHUD()?.EndlessMode_NewGoldMultiplier();
        }
        MostRecentGoldMultiplier = _Multiplier;
    }

    /// <summary>The game over's HUD steps: the hearts empty, the HUD plays its game over (once per level).</summary>
    public void ShowGameOverOnHUD(bool _DeathByFalling)
    {
        HealthBar?.InstantDeath();
        LiveHUD()?.EndGame(_DeathByFalling, ActiveGameMode);
    }

    /// <summary>The stage clear's HUD steps: the stars for all diamonds and for no damage, kept when they are the level's best.</summary>
    public void ShowStageClearOnHUD()
    {
        var counter = DiamondCounter?.SceneObject.Get<DiamondCounterController>();
        var allDiamonds = counter != null && counter.CheckAllDiamonds();
        // A practice clear keeps nothing.
        var newBest = !PracticeInPlay && KeepStageClearStars(allDiamonds, NoDamage);
        LiveHUD()?.LevelComplete(allDiamonds, NoDamage, newBest);
    }

    // The HUD and everything looked up in it go with the scenes: a late HUD must not find the
    // previous level's flag still up, nor a focus loss call a HUD that has gone.
    internal void ForgetHUD()
    {
        HUDHookedUp = false;
        pauseController = null;
        HUDCountdown = null;
        CountdownText = null;
        GoldCounter = null;
        GoldCounter_Animator = null;
        DiamondCounter = null;
        HealthBar = null;
        BossHealthBar = null;
        bossManager = null;
        EndlessMode_DistanceDisplay = null;
        EndlessMode_HiScoreDisplay = null;
        EndlessMode_GoldMultiplier = null;
        CountdownRunning = false;
    }

    private PauseController? LiveHUD() => pauseController != null && pauseController.SceneObject.IsAlive ? pauseController : null;

    private T? FindOn<T>(string name) where T : class
    {
        var found = Engine.Find(name)?.Get<T>();
        if (found == null)
        {
            Log.Error($"The HUD has no {name} with a {typeof(T).Name} - that part of the HUD stays still");
        }
        return found;
    }

    private bool CountdownBannerAlive() => HUDCountdown != null && CountdownText != null
        && HUDCountdown.SceneObject.IsAlive && CountdownText.SceneObject.IsAlive;

    private void FindCountdown()
    {
        if (HUDCountdown == null || !HUDCountdown.SceneObject.IsAlive)
        {
            HUDCountdown = Engine.Find("HUD_Game-Start-Countdown")?.Get<AnimationController>();
        }
        if (CountdownText == null || !CountdownText.SceneObject.IsAlive)
        {
            CountdownText = Engine.Find("Countdown_Text")?.Get<TextLabel>();
        }
    }

    // ---- sequences ---------------------------------------------------------------------------------

    // A level asks for its HUD unless it is a menu. A scene with neither level settings nor a cart
    // (a development scene) is shown as it is; a cart without settings is a level that lost them,
    // and gets its HUD, so its countdown runs and Escape leads out. True when the HUD was asked for.
    private bool RequestHUD()
    {
        if ((LevelInfo == null && Player == null) || ActiveGameMode == LevelTypes.Menu)
        {
            return false;
        }
        sceneLoader?.LoadHUD();
        return true;
    }

    private IEnumerator<Wait> StartWhenHUDHookedUp()
    {
        while (!HUDHookedUp)
        {
            yield return Wait.EndOfFrame;
        }
        if (!SkipCountdown)
        {
            StartCountdown();
        }
    }

    private IEnumerator<Wait> HookupHUD()
    {
        HUDHookedUp = false;
        NoDamage = true;
        // A record set in an endless run belongs to that run only.
        EndlessMode_NewHiScore = false;
        pauseController = FindOn<PauseController>("HUD");
        // A HUD whose root lost its name is still the HUD: without it the level would never count
        // in, and its pause menu would reach no manager, leaving the player no way out.
        pauseController ??= Engine.FindFirst<PauseController>();
        if (pauseController == null)
        {
            yield break;
        }
        pauseController.SetGameManager(this);
        if (sceneLoader != null)
        {
            pauseController.SetSceneLoader(sceneLoader);
        }
        pauseController.SkipCountdown = SkipCountdown;
        pauseController.HUD_Exit_Immediate();

        HUDCountdown = FindOn<AnimationController>("HUD_Game-Start-Countdown");
        CountdownText = FindOn<TextLabel>("Countdown_Text");
        GoldCounter = FindOn<TextLabel>("GoldCounter");
        // Any gold count fits ("-2147483648"), so the first pickups grow nothing.
        GoldCounter?.MakeRoomFor(11);
        GoldCounter_Animator = GoldCounter?.SceneObject.Get<AnimationController>();
        DiamondCounter = FindOn<DiamondCounterController>("Diamond_Counter")?.Transform;
        HealthBar = FindOn<HealthBarController>("HealthBar_BKG");

        var diamondColor = LevelInfo?.DiamondColor ?? DiamondColors.Default;
        var levelType = LevelInfo?.LevelType ?? ActiveGameMode;
        pauseController.SetDiamondColor(diamondColor);
        pauseController.SetActiveGameMode(levelType);

        var settings = Engine.Settings;
        pauseController.OverrideMusicVolume(settings.GetFloat(MusicManager.MusicVolumeKey, 1f));
        pauseController.OverrideSFXVolume(settings.GetFloat(MusicManager.SFXVolumeKey, 1f));
        pauseController.OverrideGFXQuality(Engine.GetModule<RenderWorld>().Quality.CurrentIndex);

        if (levelType == LevelTypes.Endless)
        {
            if (LineInPlay != null)
            {
                pauseController.SetLineOfTheDay(LineInPlay.Date);
            }
            pauseController.SetEndlessMode();
            EndlessMode_DistanceDisplay = FindOn<TextLabel>("EndlessMode_DistanceDisplay");
            EndlessMode_HiScoreDisplay = FindOn<TextLabel>("EndlessMode_HiScoreDisplay");
            EndlessMode_GoldMultiplier = FindOn<TextLabel>("EndlessMode_DistanceMultiplier");
            EndlessMode_HiScoreDisplay?.SetText($"{GetRunRecord()}  M");
        }
        else if (levelType == LevelTypes.Boss)
        {
            pauseController.SetBossStage();
            BossHealthBar = FindOn<HealthBarController>("Boss_HealthBar_BKG");
            bossManager = Engine.Find(BossManagerScript.ObjectName)?.Get<BossManagerScript>();
            if (bossManager != null)
            {
                bossManager.SetGameplayManager(this);
            }
            else
            {
                // The stage still plays and can be left from the pause menu; the boss only stays unbeaten.
                Log.Info("This boss stage has no BossManager: the boss's hearts stay full");
            }
        }

        if (PracticeInPlay)
        {
            pauseController.SetPractice();
        }
        pauseController.ApplyHUDCostume(GetCurrentAccessory());
        yield return Wait.EndOfFrame;
        HUDHookedUp = true;
    }

    private IEnumerator<Wait> LevelStartCountdown()
    {
        CountdownRunning = true;
        if (LevelInfo != null && musicManager != null && LevelInfo.LevelMusic.Count > 0)
        {
            if (LevelInfo.MusicSelectMode == MusicSelection.Random)
            {
                musicManager.PickRandomizedMusic(LevelInfo.LevelMusic);
            }
            else
            {
                musicManager.LoadTrackAtIndex(LevelInfo.LevelMusic, 0);
            }
        }
        musicManager?.StartMusic();
        Player?.PrepareToStart();
        Player?.DisableControls();

        var timer = 3f;
        var lastTimer = 3f;
        var lookedAgain = false;
        while (timer > 0f)
        {
            if (!CountdownBannerAlive())
            {
                if (LiveHUD() == null)
                {
                    // The HUD is gone (the level was left under the countdown): nothing left to count on.
                    CountdownRunning = false;
                    yield break;
                }
                // Looked up again once: a HUD that lacks the banner still counts the level in,
                // unseen, rather than leaving the cart halted for good or searching every step.
                if (!lookedAgain)
                {
                    lookedAgain = true;
                    FindCountdown();
                    continue;
                }
            }
            timer -= Time.PhysicsStepTime;
            if ((int)lastTimer != (int)timer)
            {
                if (CountdownText != null && CountdownText.SceneObject.IsAlive)
                {
                    CountdownText.SetNumber((int)lastTimer);
                }
                if (HUDCountdown != null && HUDCountdown.SceneObject.IsAlive)
                {
                    HUDCountdown.SetTrigger("Countdown");
                }
                PlaySFX(CountdownSound, System.Numerics.Vector3.Zero);
            }
            lastTimer = timer;
            yield return Wait.PhysicsStep;
        }

        Player?.EnableControls();
        FindCountdown();
        HUDCountdown?.SetTrigger("LevelStart");
        CountdownText?.SetText("GO!");
        PlaySFX(CountdownEndSound, System.Numerics.Vector3.Zero);
        LiveHUD()?.Controls_Enter();
        BeginRunRecording();
        Player?.StartFromStop(false);
        CountdownRunning = false;
        yield return Wait.Seconds(1f);
        var hud = LiveHUD();
        hud?.HUD_Enter();
        hud?.Tutorial_Enter("Tap to Jump!", 2f);
    }
}
