using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A preview stand for a costume: on its first frame it dresses the cart model under it in the
/// applier's chosen costume, as a level does when it has loaded; then it turns slowly, so the costume
/// is seen from the front, the sides and from behind as the level camera sees it.
/// </summary>
public sealed class CostumeTurntable : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float TurnSpeed = 24f;

    /// <summary>
    /// A costume the stand keeps on its cart whatever the player has equipped (a scene's arrival
    /// dresses the first "player_model" it finds in the equipped one); <see cref="Accessories.None"/>
    /// leaves the applier's own choice alone.
    /// </summary>
    public Accessories Costume = Accessories.None;

    private PlayerAccessoryApplier? applier;

    protected override void OnFirstFrame()
    {
        applier = GetComponentInChildren<PlayerAccessoryApplier>();
        if (applier != null && Costume != Accessories.None)
        {
            applier.Accessory = Costume;
        }
        applier?.AttachAccessory_Runtime_External();
    }

    protected override void OnFrame()
    {
        if (applier != null && Costume != Accessories.None && applier.Accessory != Costume)
        {
            applier.Accessory = Costume;
            applier.AttachAccessory_Runtime_External();
        }
        Transform.Rotate(new System.Numerics.Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
    }
}
