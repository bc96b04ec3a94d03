using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// Takes a piece of debris (or a knocked-away loose object) out of the level so bursts never pile
/// bodies up in the physics world: once armed, the piece goes when it has lain still for
/// <see cref="SettledTime"/> seconds, when it has fallen <see cref="FallDepth"/> metres below where
/// it was armed (off the track, out of the view), or at the latest <see cref="Lifetime"/> seconds
/// after it was armed (a piece rocking on a slope). Time is counted in physics steps.
/// </summary>
public sealed class DebrisCleanup : Behaviour
{
    /// <summary>Slower than this (m/s) counts as lying still.</summary>
    public const float StillSpeed = 0.25f;

    /// <summary>Turning slower than this (radians a second) counts as lying still.</summary>
    public const float StillSpin = 0.5f;

    /// <summary>How long a piece lies still before it goes.</summary>
    public float SettledTime = 1.5f;

    /// <summary>How far below where it was armed a falling piece goes.</summary>
    public float FallDepth = 10f;

    /// <summary>The longest a piece stays once armed, settled or not.</summary>
    public float Lifetime = 6f;

    /// <summary>Debris is armed from the start; a loose object only once it is knocked away.</summary>
    public bool StartArmed = true;

    /// <summary>
    /// The piece is switched off when it goes instead of being let go, so that what keeps it (a
    /// variant spot of a pooled endless chunk) can stand it back where it was and show it again.
    /// </summary>
    public bool SwitchOffWhenDone;

    private RigidBody? body;
    private bool armed;
    private float age;
    private float still;
    private float armedHeight;

    /// <summary>Whether the piece is counting down to its removal.</summary>
    public bool Armed => armed;

    protected override void OnFirstFrame()
    {
        body = SceneObject.Get<RigidBody>();
        if (StartArmed)
        {
            Arm();
        }
    }

    // A reused piece of a burst is armed afresh each time it is spawned again.
    protected override void OnEnabled()
    {
        if (body != null && StartArmed)
        {
            Arm();
        }
    }

    /// <summary>Stops the count: the piece stays until armed again.</summary>
    public void Disarm() => armed = false;

    /// <summary>Starts the count towards removal.</summary>
    public void Arm()
    {
        armed = true;
        age = 0f;
        still = 0f;
        armedHeight = Transform.Position.Y;
    }

    protected override void OnPhysicsStep()
    {
        if (!armed)
        {
            return;
        }
        var step = Time.PhysicsStepTime;
        age += step;
        var resting = body == null || body.IsSleeping
            || (body.Velocity.LengthSquared() < StillSpeed * StillSpeed && body.AngularVelocity.LengthSquared() < StillSpin * StillSpin);
        still = resting ? still + step : 0f;
        if (still >= SettledTime || age >= Lifetime || Transform.Position.Y < armedHeight - FallDepth)
        {
            // A burst's piece goes back to its pool, a kept one is switched off, anything else is destroyed.
            armed = false;
            if (SwitchOffWhenDone)
            {
                SceneObject.SetActive(false);
            }
            else
            {
                Release(SceneObject);
            }
        }
    }
}
