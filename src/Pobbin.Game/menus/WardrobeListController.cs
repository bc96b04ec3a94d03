using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

/// <summary>
/// The wardrobe's list of owned costumes, "No Costume" first, in catalogue order. It is rebuilt
/// whenever the wardrobe opens or the record changes; pressing an entry dresses the preview cart
/// and equips the costume in the record.
/// </summary>
public sealed class WardrobeListController : Behaviour
{
    /// <summary>An inactive entry inside the list's content area; its copies form the list.</summary>
    public SceneObject? ButtonTemplate;

    /// <summary>The preview cart's costume applier.</summary>
    public PlayerAccessoryApplier? PlayerPreview;

    /// <summary>The name of the equipped or last chosen costume.</summary>
    public TextLabel? CostumeNameDisplay;

    /// <summary>The panel's animations (not driven here).</summary>
    public AnimationController? MyAnimator;

    /// <summary>The entries shown now; none until the first fill.</summary>
    public List<WardrobeButton>? AllButtons;

    /// <summary>The title screen.</summary>
    public MainMenuController? MainMenu;

    /// <summary>The wardrobe's menu: the keys' focus starts on the worn costume's entry.</summary>
    public MenuPanel? Menu;

    /// <summary>Rebuilds the list from the owned flags, one per costume index.</summary>
    public void PopulateWardrobe(List<bool> _Costumes)
    {
        if (AllButtons != null)
        {
            for (var i = AllButtons.Count - 1; i >= 0; i--)
            {
                // Gone from the list's layout at once; destroyed at the end of the frame.
                var entry = AllButtons[i].SceneObject;
                entry.SetActive(false);
                DestroyAtEndOfFrame(entry);
            }
        }
        AllButtons = [];
        // A list longer than the catalogue (from a damaged save) lists no costume that does not exist.
        var count = Math.Min(_Costumes.Count, CostumeInfo.TotalCostumes);
        for (var i = 0; i < count; i++)
        {
            if (_Costumes[i])
            {
                CreateButton(i);
            }
        }
        var worn = MainMenu?.GetCurrentAccessory() ?? 0;
        if (CostumeNameDisplay != null && MainMenu != null)
        {
            CostumeNameDisplay.Text = DisplayNameOf(worn);
        }
        MarkWorn(worn);
        PlayerPreview?.AttachAccessory_Runtime_External();
    }

    /// <summary>
    /// Marks the worn costume's entry and clears the others; the keys' focus starts there the next
    /// time the wardrobe opens. A costume without an entry (not owned, from a damaged save) marks none.
    /// </summary>
    public void MarkWorn(int _Index)
    {
        if (AllButtons == null)
        {
            return;
        }
        Selectable? first = null;
        for (var i = 0; i < AllButtons.Count; i++)
        {
            var entry = AllButtons[i];
            var worn = entry.CostumeIndex == _Index;
            entry.ShowWorn(worn);
            if (worn)
            {
                first = entry.SceneObject.Get<Button>();
            }
        }
        if (Menu != null)
        {
            Menu.FirstSelected = first;
        }
    }

    /// <summary>Equips a costume: its name shown, the preview cart dressed, the record told.</summary>
    public void EquipCostume(int _Index)
    {
        if (CostumeNameDisplay != null)
        {
            CostumeNameDisplay.Text = DisplayNameOf(_Index);
        }
        if (PlayerPreview != null)
        {
            PlayerPreview.Accessory = (Accessories)_Index;
            PlayerPreview.AttachAccessory_Runtime_External();
        }
        MainMenu?.EquipAccessory(_Index);
        MarkWorn(_Index);
    }

    /// <summary>Adds one entry for a costume at the end of the list.</summary>
    public void CreateButton(int _Index)
    {
        if (ButtonTemplate == null)
        {
            return;
        }
        var copy = Engine.Copy(ButtonTemplate, ButtonTemplate.Transform.Parent);
        copy.Name = ButtonTemplate.Name + "_" + _Index;
        copy.SetActive(true);
        var button = copy.Get<WardrobeButton>();
        if (button == null)
        {
            Log.Warning($"The wardrobe's entry template {ButtonTemplate.Name} has no WardrobeButton - costume {_Index} not listed");
            DestroyNow(copy);
            return;
        }
        button.PopulateCostumeInfo(_Index);
        AllButtons!.Add(button);
    }

    private static string DisplayNameOf(int index) =>
        CostumeInfo.IsCostumeIndex(index) ? CostumeInfo.CostumeDisplayNames[index] : CostumeInfo.CostumeDisplayNames[0];
}
