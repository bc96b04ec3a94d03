using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

/// <summary>One entry of the wardrobe's list: a costume's preview picture that equips it when pressed.</summary>
public sealed class WardrobeButton : Behaviour
{
    /// <summary>Where the costumes' preview pictures are registered.</summary>
    public const string PreviewFolder = "Player Accessories/Previews/";

    /// <summary>What every preview picture's path starts with.</summary>
    public const string PreviewPrefix = PreviewFolder + "customization_preview_";

    /// <summary>The picture shown for a costume without a preview of its own.</summary>
    public const string NotFoundPreview = PreviewPrefix + "not-found";

    /// <summary>The costume's preview picture.</summary>
    public Image? PreviewImage;

    /// <summary>The costume this entry stands for.</summary>
    public int CostumeIndex;

    /// <summary>Not filled by the wardrobe.</summary>
    public string DisplayName = "";

    /// <summary>Not filled by the wardrobe.</summary>
    public int DisplayRarity;

    /// <summary>The list this entry belongs to.</summary>
    public WardrobeListController? Wardrobe;

    /// <summary>The caption under the picture, naming the costume (so a player on the keys reads what the focus is on).</summary>
    public TextLabel? NameText;

    /// <summary>Makes the entry stand for a costume: its index, its picture and its name.</summary>
    public void PopulateCostumeInfo(int _Index)
    {
        CostumeIndex = _Index;
        var picture = LoadPreview(_Index);
        if (PreviewImage != null && picture != null)
        {
            PreviewImage.Picture = picture;
        }
        if (NameText != null && CostumeInfo.IsCostumeIndex(_Index))
        {
            NameText.Text = CostumeInfo.CostumeDisplayNames[_Index];
        }
    }

    /// <summary>Equips this entry's costume (bound to the entry's press).</summary>
    public void EquipCostume() => Wardrobe?.EquipCostume(CostumeIndex);

    /// <summary>The preview picture's path for a costume (lower-case costume name).</summary>
    public static string PreviewPath(int _Index) => PreviewPrefix + ((Accessories)_Index).ToString().ToLowerInvariant();

    private Picture? LoadPreview(int index)
    {
        var picture = Engine.Resources.Load<Picture>(PreviewPath(index)) ?? Engine.Resources.Load<Picture>(NotFoundPreview);
        if (picture == null)
        {
            Log.Warning($"No preview picture for costume {index}, nor the not-found picture - the entry keeps its plain face");
        }
        return picture;
    }
}
