using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

/// <summary>
/// The title screen: the intro with its skip button, the tap-to-start prompt, the main menu and its
/// panels (options, store, wardrobe, credits, the deletion confirmation), and the menu camera's
/// flights. The state is what the panels' controllers show: every move fires their fixed triggers.
/// </summary>
public sealed partial class MainMenuController : Behaviour
{
    /// <summary>The level the endless mode starts with.</summary>
    public const string EndlessLevel = "EndlessMode_Cave";

    /// <summary>The title camera's flights (intro, to title, to main menu).</summary>
    public AnimationController? MenuCamera;

    /// <summary>The main menu panel.</summary>
    public AnimationController? MainMenu;

    /// <summary>The options panel.</summary>
    public AnimationController? OptionsMenu;

    /// <summary>The store panel.</summary>
    public AnimationController? ShopMenu;

    /// <summary>The store's behaviour.</summary>
    public StoreController? ShopMenu_Controller;

    /// <summary>The 3D preview cart shown beside the store and the wardrobe.</summary>
    public AnimationController? ShopPreview;

    /// <summary>The confirmation panel for deleting all saved data.</summary>
    public AnimationController? DataDeletionConfirm;

    /// <summary>The tap-to-start prompt.</summary>
    public AnimationController? Button_TapToStart;

    /// <summary>The skip-intro button.</summary>
    public AnimationController? Button_SkipIntro;

    /// <summary>The demo cart riding the title scenery.</summary>
    public PlayerController3? PlayerDummy;

    /// <summary>The endless-mode record.</summary>
    public TextLabel? EndlessModeRecord;

    /// <summary>The credits panel.</summary>
    public AnimationController? Credits;

    /// <summary>The wardrobe panel.</summary>
    public AnimationController? Wardrobe;

    /// <summary>The wardrobe's list.</summary>
    public WardrobeListController? WardrobeData;

    /// <summary>The name of the graphics quality level in force.</summary>
    public TextLabel? QualityText;

    /// <summary>The music volume, 0 to 1.</summary>
    public Slider? MusicSlider;

    /// <summary>The sound-effect volume, 0 to 1.</summary>
    public Slider? SFXSlider;

    /// <summary>The costume applier of the preview cart.</summary>
    public PlayerAccessoryApplier? ShopPreviewAccessoryApplier;

    /// <summary>The gameplay manager, found on the first frame (or as soon as it is first needed).</summary>
    public GameplayManager? GM;

    /// <summary>The running start-up sequence.</summary>
    public Sequence? StartupSequenceActive;

    /// <summary>The "Quit Pobbin?" panel Escape opens on the main menu.</summary>
    public AnimationController? QuitConfirm;

    // The manager may ask for the skip and the main menu as the scene's load is reported, before this
    // behaviour's first frame: both are kept until then, so the intro's sequence is never started
    // under a main menu and the demo cart is placed only once it has readied itself.
    private bool started;

    private bool skipIntroPending;

    private bool mainMenuPending;

    protected override void OnFirstFrame()
    {
        if (!skipIntroPending)
        {
            StartupSequenceActive = StartSequence(StartupSequence());
        }
        GM = Manager();
        if (ShopMenu_Controller != null && GM != null)
        {
            ShopMenu_Controller.GM = GM;
        }
        UpdateEndlessModeRecord();
        PopulateWardrobe();
        PlayerDummy?.PrepareToStart();
        if (HolidayRule.IsHolidayMonth(Engine.Clock.Now.Month))
        {
            ShopMenu?.SetTrigger("HolidayMode");
        }
        started = true;
        if (skipIntroPending)
        {
            SkipIntro();
        }
        if (mainMenuPending)
        {
            ToMainMenu();
        }
    }

    // ---- the intro and the title -----------------------------------------------------------------

    /// <summary>Ends the intro at once: the prompt is shown, the camera is at the title and the demo cart rides on from the jump track.</summary>
    public void SkipIntro()
    {
        if (!started)
        {
            skipIntroPending = true;
            return;
        }
        skipIntroPending = false;
        StopSequence(StartupSequenceActive);
        Button_SkipIntro?.SetTrigger("SkipIntro");
        Button_TapToStart?.SetTrigger("EnterImmediate");
        MenuCamera?.SetTrigger("SkipToTitle");
        var warpPoint = FindObject("DummyPlayerWarpPoint_JumpTrack");
        if (PlayerDummy != null && warpPoint != null)
        {
            PlayerDummy.TeleportToObjectPosition(warpPoint.Transform);
        }
    }

    /// <summary>From the title (or the options) to the main menu.</summary>
    public void ToMainMenu()
    {
        if (!started)
        {
            mainMenuPending = true;
            return;
        }
        StartSequence(MainMenuTransition());
    }

    /// <summary>Back from the store or the wardrobe.</summary>
    public void ToMainMenu_FromShopMenu() => StartSequence(MainMenuTransition_FromShop());

    public void ToOptionsMenu() => StartSequence(OptionsMenuTransition());

    /// <summary>Opens the store: today's stock (drawn anew on a new day), the gold, and today's date kept.</summary>
    public void ToShopMenu()
    {
        StartSequence(ShopMenuTransition());
        var manager = Manager();
        if (manager == null || ShopMenu_Controller == null)
        {
            return;
        }
        if (manager.CheckIfNewDay())
        {
            ShopMenu_Controller.PickStoreItems();
        }
        else
        {
            ShopMenu_Controller.LoadMostRecentShopItems();
        }
        ShopMenu_Controller.UpdateTotalGold(manager.GetTotalGold());
        manager.SetDateLastPlayedToNow();
    }

    /// <summary>Opens the wardrobe, the preview cart dressed in the equipped costume.</summary>
    public void ToWardrobe()
    {
        StartSequence(WardrobeMenuTransition());
        if (ShopPreviewAccessoryApplier != null)
        {
            ShopPreviewAccessoryApplier.Accessory = (Accessories)GetCurrentAccessory();
            ShopPreviewAccessoryApplier.AttachAccessory_Runtime_External();
        }
        PopulateWardrobe();
    }

    public void GoToCredits()
    {
        Hide(MainMenu);
        Show(Credits);
    }

    public void LeaveCredits()
    {
        Hide(Credits);
        Show(MainMenu);
    }

    public void StartEndlessMode() => Manager()?.GoToLevel(EndlessLevel, true);

    /// <summary>Opens the level select.</summary>
    public void GoToLevelSelect() => Manager()?.GoToLevel(GameplayManager.LevelMenuScene, false);

    // ---- options ------------------------------------------------------------------------------------

    public void ConfirmDataDeletion() => DataDeletionConfirm?.SetTrigger(PanelAnimator.Enter);

    /// <summary>Deletes everything saved when <paramref name="_ReallyDelete"/>; either way back to the main menu.</summary>
    public void DeleteData(bool _ReallyDelete)
    {
        if (_ReallyDelete && Manager() is { } manager)
        {
            manager.NewGame();
            UpdateEndlessModeRecord();
        }
        DataDeletionConfirm?.SetTrigger(PanelAnimator.Exit);
        StartSequence(MainMenuTransition());
    }

    public void SetMusicVolume()
    {
        if (MusicSlider != null)
        {
            Manager()?.SetMusicVolume(MusicSlider.Value);
        }
    }

    public void SetSFXVolume()
    {
        if (SFXSlider != null)
        {
            Manager()?.SetSFXVolume(SFXSlider.Value);
        }
    }

    /// <summary>One quality level up or down (round at the ends), named as it comes into force.</summary>
    public void SetGFXQuality(bool _Increase)
    {
        Manager()?.SetGFXQuality(_Increase);
        if (QualityText != null)
        {
            QualityText.Text = Quality.Current.Name;
        }
    }

    // ---- called by the gameplay manager, the wardrobe and the debug menu --------------------------

    /// <summary>
    /// "RECORD: " over the endless record in metres, with the game speed it was set at when the
    /// assist slowed it (and today's best on the line of the day beside it).
    /// </summary>
    public void UpdateEndlessModeRecord()
    {
        if (EndlessModeRecord != null && Manager() is { } manager)
        {
            EndlessModeRecord.Text = "RECORD: \n" + manager.GetEndlessModeHighScore() + " M" + AssistSettings.ShortRecordMark(manager.GetEndlessModeHighScoreGameSpeed());
        }
        UpdateTodaysBest();
    }

    /// <summary>
    /// Puts the music slider at the stored volume. The bus is set here too: a slider already at
    /// that value reports no change, and the bus would not follow it.
    /// </summary>
    public void OverrideMusicVolume(float _Value)
    {
        if (MusicSlider != null)
        {
            MusicSlider.Value = _Value;
        }
        Manager()?.SetMusicVolume(_Value);
    }

    /// <summary>Puts the sound-effect slider at the stored volume, and the bus with it.</summary>
    public void OverrideSFXVolume(float _Value)
    {
        if (SFXSlider != null)
        {
            SFXSlider.Value = _Value;
        }
        Manager()?.SetSFXVolume(_Value);
    }

    /// <summary>Names quality level <paramref name="_Value"/>; a number that names no level shows the level in force.</summary>
    public void OverrideGFXQuality(int _Value)
    {
        if (QualityText == null)
        {
            return;
        }
        var quality = Quality;
        if ((uint)_Value >= (uint)quality.Count)
        {
            Log.Warning($"Graphics quality {_Value} is not one of the {quality.Count} levels - showing {quality.Current.Name}");
            _Value = quality.CurrentIndex;
        }
        QualityText.Text = quality.NameOf(_Value);
    }

    /// <summary>Rebuilds the wardrobe's list from the owned costumes.</summary>
    public void PopulateWardrobe()
    {
        if (WardrobeData != null && Manager() is { } manager)
        {
            WardrobeData.PopulateWardrobe(manager.GetUnlockedCostumes());
        }
    }

    public void EquipAccessory(int _Index) => Manager()?.EquipAccessory(_Index);

    /// <summary>The equipped costume's index (0 without a manager).</summary>
    public int GetCurrentAccessory() => Manager()?.GetCurrentAccessory() ?? 0;

    /// <summary>Dresses the preview cart in costume <paramref name="_Index"/> (0 leaves it bare).</summary>
    public void SetShopPreviewAccessory(int _Index)
    {
        var applier = ShopPreviewAccessoryApplier;
        if (applier == null)
        {
            return;
        }
        if (_Index == 0)
        {
            applier.Accessory = Accessories.None;
            applier.RemoveAccessory_Runtime();
        }
        applier.Accessory = (Accessories)_Index;
        applier.AttachAccessory_Runtime(applier.GetAccessoryPath(applier.Accessory));
    }

    // ---- panels ---------------------------------------------------------------------------------

    private static void Show(AnimationController? panel)
    {
        panel?.ResetTrigger(PanelAnimator.Exit);
        panel?.SetTrigger(PanelAnimator.Enter);
    }

    private static void Hide(AnimationController? panel)
    {
        panel?.ResetTrigger(PanelAnimator.Enter);
        panel?.SetTrigger(PanelAnimator.Exit);
    }

    private QualitySettings Quality => Engine.GetModule<RenderWorld>().Quality;

    // The manager as soon as it is asked for: the gameplay manager calls in before the first frame.
    private GameplayManager? Manager() => GM ??= FindObject("GameManager")?.Get<GameplayManager>();
}
