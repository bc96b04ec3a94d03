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

    protected override void OnFirstFrame() => GetComponentInChildren<PlayerAccessoryApplier>()?.AttachAccessory_Runtime_External();

    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
}
