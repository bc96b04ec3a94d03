using Pobbin.Engine;

/// <summary>
/// On the forward reference "ForwardRef": while a curve is followed it turns the reference about its
/// own up axis at the angular rate of a point moving at the cart's horizontal speed around a circle
/// of <see cref="Radius"/>, so the cart, steering to that heading, runs the curve's arc.
/// </summary>
public sealed class ForwardRefRotationController : Behaviour
{
    public bool Active;

    /// <summary>False turns clockwise seen from above (the heading grows), true counter-clockwise.</summary>
    public bool CounterClockwise;

    /// <summary>The radius of the curve being followed, in metres.</summary>
    public float Radius;

    /// <summary>The cart whose speed sets the turn rate.</summary>
    public PlayerController3? PlayerController;

    /// <summary>Marks a demo cart's forward reference.</summary>
    public bool IsDummyForwardRef;

    /// <summary>Follows a curve; a second call while active replaces radius, direction and cart.</summary>
    public void StartRotating(float _Radius, Transform _Player, bool _CounterClockwise)
    {
        if (!IsRadius(_Radius))
        {
            LogRefusal("a curve of radius", _Radius);
            return;
        }
        Radius = _Radius;
        PlayerController = _Player.SceneObject.Get<PlayerController3>();
        CounterClockwise = _CounterClockwise;
        Active = true;
    }

    public void StopRotating()
    {
        Radius = 0f;
        Active = false;
        CounterClockwise = false;
    }

    /// <summary>Sets the reference level, facing the heading <paramref name="_Angle"/> in degrees.</summary>
    public void SnapToAngle(float _Angle)
    {
        if (!float.IsFinite(_Angle))
        {
            LogRefusal("a heading of", _Angle);
            return;
        }
        Transform.EulerAngles = new System.Numerics.Vector3(0f, _Angle, 0f);
    }

    /// <summary>A radius a curve can follow: a positive, finite number of metres.</summary>
    public static bool IsRadius(float radius) => radius > 0f && float.IsFinite(radius);

    /// <summary>Degrees turned per second at a horizontal speed on a curve of a radius (0 without a radius).</summary>
    public static float TurnRate(float horizontalSpeed, float radius) =>
        radius > 0f ? horizontalSpeed / (2f * MathF.PI * radius) * 360f : 0f;

    protected override void OnPhysicsStep()
    {
        if (!Active || PlayerController == null)
        {
            return;
        }
        var degrees = TurnRate(PlayerController.GetHorizontalMovementMagnitude(), Radius) * Time.DeltaTime;
        Transform.Rotate(new System.Numerics.Vector3(0f, CounterClockwise ? -degrees : degrees, 0f));
    }

    [AllowsAllocation("says once per bad request that the forward reference ignores it")]
    private void LogRefusal(string what, float value) => Log.Info($"ForwardRef: ignoring {what} {value}");
}
