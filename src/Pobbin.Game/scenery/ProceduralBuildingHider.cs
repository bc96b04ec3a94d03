using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// Shows a building only while the player's cart is near it: its box trigger is a thin wall
/// across the line the cart rides (see <see cref="PlaceCollider"/>), and the cart inside the wall
/// switches the building on, leaving it switches it off. It stands on its own always-active object,
/// so it keeps listening while the building is off.
/// </summary>
public sealed class ProceduralBuildingHider : Behaviour
{
    /// <summary>How much wider than the building's distance from the line the wall is, and its height.</summary>
    public const float ExtraWidth = 150f;
    public const float WallHeight = 75f;
    public const float WallDepth = 5f;

    public BoxCollider? MyCollider;

    public SceneObject? BuildingToHide;

    protected override void OnFirstFrame() => MyCollider ??= GetComponent<BoxCollider>();

    /// <summary>
    /// Sizes and places the wall. With p the hider's position in its parent's frame (the world's when
    /// it has none), the wall is centred (0, −p.y, −p.z) from the hider, (p.z + 150) wide, 75 high
    /// and 5 deep: it stands through height 0 and z = 0 of that frame, the line the cart rides,
    /// and is wider the farther the building stands from the line.
    /// </summary>
    public void PlaceCollider()
    {
        // The generator may place the wall on its own first frame, before this hider has had its.
        MyCollider ??= GetComponent<BoxCollider>();
        if (MyCollider == null)
        {
            return;
        }
        var p = Transform.LocalPosition;
        MyCollider.Center = new Vector3(0f, -p.Y, -p.Z);
        MyCollider.Size = new Vector3(p.Z + ExtraWidth, WallHeight, WallDepth);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == "Player")
        {
            Show(true);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.SceneObject.Tag == "Player")
        {
            Show(false);
        }
    }

    // A building kept always visible is left alone whatever the cart does.
    private void Show(bool visible)
    {
        if (BuildingToHide == null || !BuildingToHide.IsAlive)
        {
            return;
        }
        var generator = BuildingToHide.Get<ProceduralBuildingGenerator>();
        if (generator != null && generator.AlwaysShow)
        {
            return;
        }
        BuildingToHide.SetActive(visible);
    }
}
