using Pobbin.Engine;

/// <summary>
/// A level's other way through a bend, driven by its event volumes: while active it swings the
/// forward reference clockwise (seen from above) about the vertical through the cart, at 90
/// degrees per second, moving and turning it.
/// </summary>
public sealed class TrackCurveController : Behaviour
{
    /// <summary>Degrees swung per second.</summary>
    public const float SwingRate = 90f;

    /// <summary>The bend's radius as the level's author noted it.</summary>
    public float CurveRadius;

    public bool Active;

    public Transform? ForwardRef;

    public Transform? Player;

    public void Activate(Transform _ForwardRef, Transform _Player)
    {
        Active = true;
        ForwardRef = _ForwardRef;
        Player = _Player;
    }

    public void Deactivate() => Active = false;

    protected override void OnPhysicsStep()
    {
        // Without a cart there is no pivot: nothing swings.
        if (!Active || ForwardRef == null || Player == null)
        {
            return;
        }
        ForwardRef.RotateAround(Player.Position, System.Numerics.Vector3.UnitY, SwingRate * Time.DeltaTime);
    }
}
