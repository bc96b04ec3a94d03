using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

/// <summary>
/// The HUD, on the "HUD" object of "HUD_Scene": it shows and hides every panel of the overlay by
/// firing its controllers' triggers (bars, touch buttons, hint, pause menu, options, backdrop, the
/// costumed figure in the corner, the endless and boss layouts), runs the pause, unpause and
/// pause-menu sequences, and the result screens' sequences. Panels, controllers and labels are set
/// by the HUD scene; the gameplay manager wires the rest at its hookup.
/// </summary>
public sealed partial class PauseController : Behaviour
{
    public AnimationController? ControlButtons;
    public AnimationController? PauseMenu;
    public AnimationController? Pobbin_Corner;
    public AnimationController? Pobbin_Corner_Panel;
    public AnimationController? TopBar;
    public AnimationController? BottomBar;
    public AnimationController? DarkBKG;
    public AnimationController? GameOverScreen;
    public AnimationController? GameOverScreen_Endless;
    public AnimationController? StageClearScreen;
    public AnimationController? GoldCollectedPanel;
    public AnimationController? SkipButton;
    public TextLabel? GameOverScreen_Endless_OldRecord;
    public TextLabel? GameOverScreen_Endless_FinalDistance;
    public TextLabel? StarsPanel_Text;
    public TextLabel? GameOver_GoldCollected;
    public TextLabel? GameOver_GoldMultiplier;
    public TextLabel? GameOver_GoldTotal;
    public DiamondCounterController? DiamondCounter;
    public AnimationController? DiamondCounterAnimator;
    public AnimationController? GoldCounterAnimator;
    public AnimationController? HUDElements_BossStage_Animator;
    public AnimationController? HUDElements_EndlessMode_Animator;
    public AnimationController? EndlessMode_HiScoreBanner;
    public AnimationController? EndlessMode_DistanceMultiplier;
    public AnimationController? EndlessMode_DistanceMultiplierPopup;
    public TextLabel? EndlessMode_DistanceMultiplierPopup_Text;
    public AnimationController? OptionsMenu;
    public TextLabel? QualityText;
    public Slider? MusicSlider;
    public Slider? SFXSlider;
    public AnimationController? Tutorial;
    public TextLabel? TutorialText;
    public PlayerAccessoryApplier? HUDAccessory;

    /// <summary>The "HUD" object's emitter, for the result screens' tallies.</summary>
    public AudioEmitter? SFXEmitter;

    public bool Paused;
    public bool CanTogglePause = true;
    public bool GameActive = true;
    public bool GameOverScreenActive;
    public bool SkipCountdown;
    public bool SkipToNext;
    public int InitialGoldTotal;

    /// <summary>
    /// Set by the first press of a restart or leave button (pause menu or result screen): one level
    /// change per HUD, so a double click or restart-then-leave cannot start two.
    /// </summary>
    public bool LeavePressed;

    /// <summary>The cart, found on the first frame by the name "Player".</summary>
    public PlayerController3? Player;

    /// <summary>The run's gold, whole metres and gold multiplier as the manager last passed them on (the cart's own count wins when there is a cart).</summary>
    public int RunGold;
    public int RunDistance;
    public float RunGoldMultiplier = 1f;

    public SceneLoader? sceneLoader;
    public GameplayManager? GM;
    public LevelTypes ActiveGameMode;

    private readonly SequenceRoutine<float> hintTimer;

    public PauseController()
    {
        // Two ready: a hint shown while an earlier one's time still runs keeps both timers going.
        hintTimer = new SequenceRoutine<float>(this, ShowHint_Timed, ready: 2);
    }

    protected override void OnFirstFrame()
    {
        SFXEmitter ??= GetComponent<AudioEmitter>();
        Player ??= Engine.Find("Player")?.Get<PlayerController3>();
        if (SkipCountdown)
        {
            TopBar?.SetTrigger("Enter");
            BottomBar?.SetTrigger("Enter");
        }
    }

    // ---- panels ------------------------------------------------------------------------------------

    public void HUD_Enter() => Both("Enter");

    public void HUD_Exit() => Both("Exit");

    public void HUD_Exit_Immediate() => Both("ExitImmediate");

    public void Controls_Enter() => ControlButtons?.SetTrigger("Main Enter");

    public void Controls_Exit() => ControlButtons?.SetTrigger("Main Exit");

    public void EnableSideJump() => Swap(ControlButtons, "Side Enter", "Side Exit");

    public void DisableSideJump() => Swap(ControlButtons, "Side Exit", "Side Enter");

    public void Bkg_Enter() => DarkBKG?.SetTrigger("Enter");

    public void Bkg_Exit() => DarkBKG?.SetTrigger("Exit");

    public void SkipButton_Enter() => Swap(SkipButton, "Enter", "Exit");

    public void SkipButton_Exit() => Swap(SkipButton, "Exit", "Enter");

    public void Pobbin_Enter() => Pobbin_Corner_Panel?.SetTrigger("Enter");

    public void Pobbin_Exit() => Pobbin_Corner_Panel?.SetTrigger("Exit");

    public void GameOver_Enter() => GameOverScreen?.SetTrigger("Enter");

    public void GameOver_Exit() => GameOverScreen?.SetTrigger("Exit");

    public void GameOver_Endless_Enter() => GameOverScreen_Endless?.SetTrigger("Enter");

    public void GameOver_Endless_Exit() => GameOverScreen_Endless?.SetTrigger("Exit");

    public void PauseMenu_Enter() => PauseMenu?.SetTrigger("Enter");

    public void PauseMenu_Exit() => PauseMenu?.SetTrigger("Exit");

    public void OptionsMenu_Enter() => OptionsMenu?.SetTrigger("Enter");

    public void OptionsMenu_Exit() => OptionsMenu?.SetTrigger("Exit");

    public void StageClear_Enter() => StageClearScreen?.SetTrigger("Enter");

    /// <summary>Shows the hint panel, with a new text when one is given; above 0 seconds it hides again after that long.</summary>
    public void Tutorial_Enter(string _Text, float _Seconds)
    {
        if (!string.IsNullOrEmpty(_Text) && TutorialText != null)
        {
            TutorialText.Text = _Text;
        }
        Swap(Tutorial, "Enter", "Exit");
        if (_Seconds > 0f)
        {
            hintTimer.Start(_Seconds);
        }
    }

    public void Tutorial_Exit() => Swap(Tutorial, "Exit", "Enter");

    public void ChangeTutorialText(string _Text)
    {
        if (TutorialText != null)
        {
            TutorialText.Text = _Text;
        }
    }

    // ---- set-up at hookup --------------------------------------------------------------------------

    public void SetGameManager(GameplayManager _GM) => GM = _GM;

    public void SetSceneLoader(SceneLoader _Loader) => sceneLoader = _Loader;

    public void SetActiveGameMode(LevelTypes _Mode) => ActiveGameMode = _Mode;

    // The slider's notification applies the stored volume to the bus when the value changes; the
    // bus is set directly too, so a stored volume equal to the slider's built value still reaches it.
    public void OverrideMusicVolume(float _Volume)
    {
        if (MusicSlider != null)
        {
            MusicSlider.Value = _Volume;
        }
        GM?.SetMusicVolume(_Volume);
    }

    public void OverrideSFXVolume(float _Volume)
    {
        if (SFXSlider != null)
        {
            SFXSlider.Value = _Volume;
        }
        GM?.SetSFXVolume(_Volume);
    }

    /// <summary>The quality label names the level at that index.</summary>
    public void OverrideGFXQuality(int _Index)
    {
        if (QualityText != null)
        {
            QualityText.Text = Engine.GetModule<RenderWorld>().Quality.NameOf(_Index);
        }
    }

    public void SetDiamondColor(DiamondColors _Color) => DiamondCounter?.SetColor(_Color);

    /// <summary>The boss stage's layout: counters aside, the boss's hearts in.</summary>
    public void SetBossStage()
    {
        DiamondCounterAnimator?.SetTrigger("SetBossStage");
        GoldCounterAnimator?.SetTrigger("SetBossStage");
        HUDElements_BossStage_Animator?.SetTrigger("SetBossStage");
    }

    /// <summary>The endless layout: no diamonds, the distance and record in; the old record on the results.</summary>
    public void SetEndlessMode()
    {
        DiamondCounterAnimator?.SetTrigger("SetBossStage");
        HUDElements_EndlessMode_Animator?.SetTrigger("SetBossStage");
        var record = GM?.GetRunRecord() ?? 0;
        GameOverScreen_Endless_OldRecord?.SetText($"{RecordCaption}: {record} M{RunRecordMark()}");
        InitialGoldTotal = GM?.GetTotalGold() ?? 0;
    }

    /// <summary>Dresses the corner figure; its costume's effects run on real time so they play on while paused.</summary>
    public void ApplyHUDCostume(int _Costume)
    {
        if (HUDAccessory == null)
        {
            return;
        }
        HUDAccessory.Accessory = (Accessories)_Costume;
        HUDAccessory.AttachAccessory_Runtime(HUDAccessory.GetAccessoryPath(HUDAccessory.Accessory));
        HUDAccessory.UseUnscaledTimeForParticles();
    }

    // ---- gameplay ----------------------------------------------------------------------------------

    public void CollectDiamond(int _DiamondNumber) => DiamondCounter?.CollectDiamond(_DiamondNumber);

    public void EndlessMode_NewHiScore() => EndlessMode_HiScoreBanner?.SetTrigger("NewHiScore");

    /// <summary>The multiplier pops up with the 500 m mark just passed.</summary>
    public void EndlessMode_NewGoldMultiplier()
    {
        EndlessMode_DistanceMultiplier?.SetTrigger("Multiplier_Increase");
        var d = RunDistance;
        EndlessMode_DistanceMultiplierPopup_Text?.SetText($"{d - (d % 500)} M!");
        EndlessMode_DistanceMultiplierPopup?.SetTrigger("Multiplier_Increase");
    }

    public bool IsPaused() => Paused;

    public bool CheckIfCanTogglePause() => CanTogglePause;

    // ---- buttons -----------------------------------------------------------------------------------

    public void PlayerJumpHold() => GM?.PlayerJumpHold();

    public void PlayerJumpRelease() => GM?.PlayerJumpRelease();

    public void PlayerJumpLeft() => GM?.PlayerJumpLeft();

    public void PlayerJumpRight() => GM?.PlayerJumpRight();

    public void AdjustMusicVolume(float _Volume) => GM?.SetMusicVolume(_Volume);

    public void AdjustSFXVolume(float _Volume) => GM?.SetSFXVolume(_Volume);

    /// <summary>Steps the quality level and names the level now in force.</summary>
    public void SetGFXQuality(bool _Up)
    {
        GM?.SetGFXQuality(_Up);
        OverrideGFXQuality(Engine.GetModule<RenderWorld>().Quality.CurrentIndex);
    }

    private void Both(string trigger)
    {
        TopBar?.SetTrigger(trigger);
        BottomBar?.SetTrigger(trigger);
    }

    private static void Swap(AnimationController? controller, string fire, string reset)
    {
        controller?.ResetTrigger(reset);
        controller?.SetTrigger(fire);
    }

    // First press of a restart or leave wins; later ones are refused with a line in the log.
    private bool TakeLeaveLatch()
    {
        if (LeavePressed)
        {
            Log.Info("A restart or leave is already under way - ignoring another press");
            return false;
        }
        LeavePressed = true;
        return true;
    }
}
