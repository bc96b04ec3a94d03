using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

/// <summary>One entry of the wardrobe's list: a costume's preview picture that equips it when pressed.</summary>
public sealed class WardrobeButton : Behaviour
{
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

    /// <summary>Shown on the entry of the costume being worn.</summary>
    public SceneObject? WornMark;

    /// <summary>The caption's colour, and its colour on the worn costume's entry.</summary>
    public Color NameColor = Color.White;

    public Color WornNameColor = Color.White;

    /// <summary>Marks the entry as the costume being worn, or clears the mark.</summary>
    public void ShowWorn(bool worn)
    {
        WornMark?.SetActive(worn);
        if (NameText != null)
        {
            NameText.Color = worn ? WornNameColor : NameColor;
        }
    }

    /// <summary>Makes the entry stand for a costume: its index, its picture and its name.</summary>
    public void PopulateCostumeInfo(int _Index)
    {
        CostumeIndex = _Index;
        var picture = LoadPreview(_Index);
        if (PreviewImage != null && picture != null)
        {
            PreviewImage.Picture = picture;
            PreviewImage.Color = Color.White;
        }
        if (NameText != null && CostumeInfo.IsCostumeIndex(_Index))
        {
            NameText.Text = CostumeInfo.CostumeDisplayNames[_Index];
        }
    }

    /// <summary>Equips this entry's costume (bound to the entry's press).</summary>
    public void EquipCostume() => Wardrobe?.EquipCostume(CostumeIndex);

    private Picture? LoadPreview(int index)
    {
        var picture = StorePictures.Load(Engine.Resources, index);
        if (picture == null)
        {
            Log.Warning($"No preview picture for costume {index}, nor the not-found picture - the entry keeps its plain face");
        }
        return picture;
    }
}
