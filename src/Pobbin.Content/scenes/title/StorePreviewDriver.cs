using Pobbin.Engine;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// Opens the previewed store as the title screen does (a new stock on a new day, the saved one
/// otherwise, the gold, today recorded), with its holiday layout in a holiday month; Back closes
/// it and opens it again. With <see cref="PressBuy"/> it presses Buy a moment after opening.
/// </summary>
public sealed class StorePreviewDriver : Behaviour
{
    public StorePanelParts? Parts;

    public bool PressBuy;

    protected override void OnFirstFrame()
    {
        var manager = Engine.Find("GameManager")?.Get<GameplayManager>();
        if (manager == null || Parts == null)
        {
            Log.Error("StorePreviewDriver: no GameplayManager - start the preview through the game");
            return;
        }
        Parts.Store.SetGameplayManager(manager);
        Parts.Back.OnClick.Add(this, d => d.StartSequence(d.Reopen()));
        StartSequence(Open(manager));
    }

    private IEnumerator<Wait> Open(GameplayManager manager)
    {
        // A frame for the slots' own first frames, as on the title screen, where a press opens the store.
        yield return Wait.NextFrame;
        var store = Parts!.Store;
        if (manager.CheckIfNewDay())
        {
            store.PickStoreItems();
        }
        else
        {
            store.LoadMostRecentShopItems();
        }
        store.UpdateTotalGold(manager.GetTotalGold());
        manager.SetDateLastPlayedToNow();
        if (HolidayRule.IsHolidayMonth(Engine.Clock.Now.Month))
        {
            Parts.Animator.SetTrigger("HolidayMode");
        }
        Parts.Animator.ResetTrigger("Exit");
        Parts.Animator.SetTrigger("Enter");
        if (PressBuy)
        {
            yield return Wait.RealSeconds(1.2f);
            store.AttemptPurchaseCostume();
        }
    }

    private IEnumerator<Wait> Reopen()
    {
        Parts!.Animator.ResetTrigger("Enter");
        Parts.Animator.SetTrigger("Exit");
        yield return Wait.RealSeconds(0.8f);
        Parts.Animator.ResetTrigger("Exit");
        Parts.Animator.SetTrigger("Enter");
    }
}
