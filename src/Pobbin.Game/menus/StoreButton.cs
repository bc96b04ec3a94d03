using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>
/// One slot of the costume store: the costume it offers with its picture, name, rarity and price (after
/// any discount), and whether it is sold out. Pressing the slot shows its costume in the store's
/// detail area.
/// </summary>
public sealed class StoreButton : Behaviour
{
    /// <summary>Shows the costume's preview picture.</summary>
    public Image? PreviewImage;

    /// <summary>The store this slot belongs to.</summary>
    public StoreController? Store;

    /// <summary>Shown only while the slot is sold out.</summary>
    public Image? SoldOutBanner;

    /// <summary>Shown only while the slot is sold out.</summary>
    public TextLabel? SoldOutText;

    public int CostumeIndex;

    /// <summary>Copied from the catalogue at each fill.</summary>
    public string? DisplayName;

    /// <summary>Copied from the catalogue at each fill.</summary>
    public int DisplayRarity;

    /// <summary>The price to pay: the catalogue's, times any discount.</summary>
    public int DisplayPrice;

    /// <summary>The slot's button, taken from its own object on the first frame.</summary>
    public Button? MyButton;

    /// <summary>The slot's costume is owned.</summary>
    public bool SoldOut;

    /// <summary>A discount other than none applies to <see cref="DisplayPrice"/>.</summary>
    public bool DiscountActive;

    /// <summary>The price factor the last <see cref="SetDiscount"/> applied.</summary>
    public float CurrentDiscount = 1f;

    /// <summary>
    /// Takes the button and hides the sold-out banner and caption, unless the slot was already filled
    /// sold out (a store that opens before its slots' first frame, or a slot shown only later).
    /// </summary>
    protected override void OnFirstFrame()
    {
        MyButton = GetComponent<Button>();
        ShowSoldOut(SoldOut);
    }

    /// <summary>
    /// Puts a costume into the slot: its picture, name, rarity and full price, not sold out. The
    /// discount starts again from none, so a holiday discount given yesterday cannot cling to a
    /// costume drawn today.
    /// </summary>
    public void PopulateCostumeInfo(int _Index)
    {
        if (!CostumeInfo.IsCostumeIndex(_Index))
        {
            Log.Warning($"Costume {_Index} is not a costume - the store slot {Name} keeps what it shows");
            return;
        }
        CostumeIndex = _Index;
        if (PreviewImage != null && PreviewImage.IsAlive)
        {
            StorePictures.Show(PreviewImage, Engine.Resources, _Index);
        }
        DisplayName = CostumeInfo.CostumeDisplayNames[_Index];
        DisplayRarity = CostumeInfo.CostumeRarity[_Index];
        DisplayPrice = CostumeInfo.CostumePrices[_Index];
        CurrentDiscount = 1f;
        DiscountActive = false;
        RevertSoldOut();
    }

    /// <summary>Shows this slot's costume in the store's detail area (bound to the slot's press).</summary>
    public void DisplayCostumeInfo() => Store?.DisplayCostumeInfo(CostumeIndex, DisplayName ?? "", DisplayRarity, DisplayPrice, this);

    public void SetSoldOut()
    {
        ShowSoldOut(true);
        SoldOut = true;
    }

    public void RevertSoldOut()
    {
        ShowSoldOut(false);
        SoldOut = false;
    }

    /// <summary>Multiplies the price by the factor, rounded to the nearest whole number (halves to the even one).</summary>
    public void SetDiscount(float _Discount)
    {
        CurrentDiscount = _Discount;
        DisplayPrice = (int)MathF.Round(DisplayPrice * _Discount, MidpointRounding.ToEven);
        if (_Discount != 1f)
        {
            DiscountActive = true;
        }
    }

    public float GetDiscount() => CurrentDiscount;

    public bool IsSoldOut() => SoldOut;

    public int GetDisplayPrice() => DisplayPrice;

    private void ShowSoldOut(bool shown)
    {
        if (SoldOutBanner != null && SoldOutBanner.IsAlive)
        {
            SoldOutBanner.SceneObject.SetActive(shown);
        }
        if (SoldOutText != null && SoldOutText.IsAlive)
        {
            SoldOutText.SceneObject.SetActive(shown);
        }
    }
}
