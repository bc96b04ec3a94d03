using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

/// <summary>
/// The costume store on the title screen's "StorePanel": the day's stock in five slots (the spotlight,
/// three commons and, in a holiday month, the holiday spotlight), the selected costume shown on the
/// preview cart with its name, rarity stars and price, and buying through a confirm panel. The stock
/// itself is drawn or restored in the other half of this class.
/// </summary>
public sealed partial class StoreController : Behaviour
{
    /// <summary>The preview cart, dressed in the selected costume.</summary>
    public PlayerAccessoryApplier? StorePreviewModel;
    public TextLabel? NameText;

    /// <summary>The panel's animations: rarity stars, the confirm panel, the shake of a costume too dear.</summary>
    public AnimationController? MyAnimator;
    public TextLabel? PriceText;
    public StoreButton? Button_Spotlight;
    public StoreButton? Button_Spotlight_Holiday;
    public StoreButton? Button_Common_1;
    public StoreButton? Button_Common_2;
    public StoreButton? Button_Common_3;

    /// <summary>Covers the purchase button, so a sold-out costume cannot be bought.</summary>
    public Image? Button_Purchase_Blocker;
    public TextLabel? Button_Purchase_Blocker_Text;

    /// <summary>The countdown to the next stock.</summary>
    public TextLabel? TimeToReset;
    public TextLabel? TotalGold;
    public TextLabel? Confirm_Price;
    public TextLabel? Confirm_CostumeName;
    public TextLabel? Confirm_RemainingGold;
    public Image? Confirm_Preview;

    /// <summary>Shown while the selected price is more than the player's gold.</summary>
    public SceneObject? TooExpensive;

    /// <summary>Shown while the selected slot is discounted.</summary>
    public SceneObject? PurchaseDiscount;
    public UI_SFX? SFX;

    /// <summary>The costume of the selected slot.</summary>
    public int CurrentDisplayedCostume;

    /// <summary>The selected slot.</summary>
    public StoreButton? CurrentChosenButton;

    /// <summary>Set by the title screen, or by <see cref="SetGameplayManager"/>.</summary>
    public GameplayManager? GM;

    protected override void OnFrame() => UpdateTimeToStoreReset();

    public void SetGameplayManager(GameplayManager _GM) => GM = _GM;

    /// <summary>Selects a slot: its costume on the preview cart, its name, stars and price, and whether it can be bought.</summary>
    public void DisplayCostumeInfo(int _Index, string _DisplayName, int _Rarity, int _Price, StoreButton _Button)
    {
        CurrentDisplayedCostume = _Index;
        CurrentChosenButton = _Button;
        if (MyAnimator != null && MyAnimator.IsAlive)
        {
            MyAnimator.SetInteger("Rarity", Math.Clamp(_Rarity, 3, 5));
            MyAnimator.SetTrigger("SetRarityStars");
        }
        SetText(NameText, _DisplayName);
        SetNumber(PriceText, _Price);
        if (GM != null && GM.IsAlive)
        {
            Show(TooExpensive, GM.GetTotalGold() < _Price);
        }
        Show(PurchaseDiscount, _Button != null && _Button.DiscountActive);
        if (StorePreviewModel != null && StorePreviewModel.IsAlive)
        {
            StorePreviewModel.Accessory = (Accessories)_Index;
            StorePreviewModel.AttachAccessory_Runtime(StorePreviewModel.GetAccessoryPath(StorePreviewModel.Accessory));
        }
        var soldOut = _Button != null && _Button.IsSoldOut();
        Show(Button_Purchase_Blocker, soldOut);
        Show(Button_Purchase_Blocker_Text, soldOut);
    }

    public void UpdateTotalGold(int _TotalGold) => SetNumber(TotalGold, _TotalGold);

    /// <summary>Fills the confirm panel for the selected slot: its price, name, the gold left after paying, its picture.</summary>
    public void UpdateConfirmPanel()
    {
        if (CurrentChosenButton == null || GM == null || !GM.IsAlive || !CostumeInfo.IsCostumeIndex(CurrentDisplayedCostume))
        {
            return;
        }
        var price = CurrentChosenButton.DisplayPrice;
        SetNumber(Confirm_Price, price);
        SetText(Confirm_CostumeName, CostumeInfo.CostumeDisplayNames[CurrentDisplayedCostume]);
        SetNumber(Confirm_RemainingGold, GM.GetTotalGold() - price);
        if (Confirm_Preview != null && Confirm_Preview.IsAlive)
        {
            StorePictures.Show(Confirm_Preview, Engine.Resources, CurrentDisplayedCostume);
        }
    }

    /// <summary>
    /// The purchase button: opens the confirm panel when the player has the gold for the price the
    /// slot asks, otherwise shakes the price and sounds the error. A costume already owned is refused
    /// here too, since a key or pad can reach the button under its blocker.
    /// </summary>
    public void AttemptPurchaseCostume()
    {
        if (CurrentChosenButton == null || GM == null || !GM.IsAlive)
        {
            return;
        }
        if (RefusedAsOwned())
        {
            return;
        }
        if (CurrentChosenButton.DisplayPrice <= GM.GetTotalGold())
        {
            UpdateConfirmPanel();
            ConfirmPanel_Enter();
        }
        else
        {
            RefuseForGold();
        }
    }

    public void ConfirmPanel_Enter()
    {
        if (MyAnimator != null && MyAnimator.IsAlive)
        {
            MyAnimator.SetTrigger("Confirm_Enter");
            MyAnimator.ResetTrigger("Confirm_Exit");
        }
    }

    public void ConfirmPanel_Exit()
    {
        if (MyAnimator != null && MyAnimator.IsAlive)
        {
            MyAnimator.SetTrigger("Confirm_Exit");
            MyAnimator.ResetTrigger("Confirm_Enter");
        }
    }

    /// <summary>
    /// The confirm panel's Buy: unlocks the costume for the slot's price and writes the save. A second
    /// press (a double click) finds the costume owned and buys nothing; gold that ran short since
    /// the panel opened buys nothing either, so the total never goes below zero.
    /// </summary>
    public void PurchaseCostume()
    {
        var button = CurrentChosenButton;
        if (button == null || GM == null || !GM.IsAlive)
        {
            return;
        }
        if (RefusedAsOwned())
        {
            return;
        }
        var price = button.DisplayPrice;
        if (price > GM.GetTotalGold())
        {
            RefuseForGold();
            ConfirmPanel_Exit();
            return;
        }
        GM.UnlockCostume(CurrentDisplayedCostume, price);
        Log.Info($"Bought {CostumeInfo.CostumeDisplayNames[CurrentDisplayedCostume]} for {price} gold");
        button.SetSoldOut();
        button.DisplayCostumeInfo();
        ConfirmPanel_Exit();
        UpdateTotalGold(GM.GetTotalGold());
        PlaySFX("sfx_purchase");
    }

    /// <summary>"Store refreshes in hh:mm:ss", the time to the coming midnight; whole days are left out.</summary>
    public void UpdateTimeToStoreReset()
    {
        if (TimeToReset == null || GM == null || !GM.IsAlive)
        {
            return;
        }
        var left = GM.GetTimeUntilNextDay();
        TimeToReset.SetText($"Store refreshes in {left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }

    // ---- refusals and widgets --------------------------------------------------------------------

    private bool RefusedAsOwned()
    {
        if (!GM!.CheckIfCostumeUnlocked(CurrentDisplayedCostume))
        {
            return false;
        }
        Log.Info($"{CostumeInfo.CostumeDisplayNames[CurrentDisplayedCostume]} is owned already - not bought again");
        PlaySFX("sfx_error");
        return true;
    }

    private void RefuseForGold()
    {
        if (MyAnimator != null && MyAnimator.IsAlive)
        {
            MyAnimator.SetTrigger("TooExpensive");
        }
        PlaySFX("sfx_error");
        Log.Info("Not enough gold!");
    }

    private void PlaySFX(string name)
    {
        if (SFX != null && SFX.IsAlive)
        {
            SFX.PlaySFX(name);
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null && label.IsAlive)
        {
            label.Text = text;
        }
    }

    private static void SetNumber(TextLabel? label, int number)
    {
        if (label != null && label.IsAlive)
        {
            label.SetNumber(number);
        }
    }

    private static void Show(SceneObject? shown, bool visible)
    {
        if (shown != null && shown.IsAlive)
        {
            shown.SetActive(visible);
        }
    }

    private static void Show(Widget? widget, bool visible)
    {
        if (widget != null && widget.IsAlive)
        {
            widget.SceneObject.SetActive(visible);
        }
    }
}
