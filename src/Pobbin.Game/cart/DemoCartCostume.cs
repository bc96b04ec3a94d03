using Pobbin.Engine;

/// <summary>
/// Dresses a demo cart's model in the player's equipped costume, as a level dresses the player's
/// cart, and keeps it dressed: a costume equipped while the demo cart rides (in the wardrobe on the
/// title screen) is worn at once. Without a gameplay manager the cart stays as it is.
/// </summary>
public sealed class DemoCartCostume : Behaviour
{
    /// <summary>The costume applier on the demo cart's "player_model".</summary>
    public PlayerAccessoryApplier? Applier;

    private GameplayManager? gm;

    // The costume index worn now; -1 before the first dressing.
    private int worn = -1;

    protected override void OnFirstFrame()
    {
        gm = FindObject("GameManager")?.Get<GameplayManager>();
        Dress();
    }

    protected override void OnFrame() => Dress();

    private void Dress()
    {
        if (gm == null || Applier == null)
        {
            return;
        }
        var equipped = gm.GetCurrentAccessory();
        if (equipped == worn)
        {
            return;
        }
        worn = equipped;
        Applier.GM = gm;
        Applier.Accessory = (Accessories)equipped;
        if (equipped == 0)
        {
            Applier.RemoveAccessory_Runtime();
            return;
        }
        Applier.AttachAccessory_Runtime_External();
    }
}
