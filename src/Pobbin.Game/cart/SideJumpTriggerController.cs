using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume along one of a group of parallel tracks that opens the side hops from it: every physics
/// step the cart stays inside, it tells the cart which sides it may hop to and how far the track on
/// each side lies; when the cart leaves, the side-jump buttons hide and both sides close.
/// <para>
/// A side opened here that has no track beside it (or a distance that is not a positive number of
/// metres) would hop the cart off into the void: the first time a cart enters, such a side is
/// closed for good with one log line, and a zone left with no side open reports nothing at all.
/// </para>
/// </summary>
public sealed class SideJumpTriggerController : Behaviour
{
    /// <summary>How far below a zone's bottom the track beside it may still lie.</summary>
    public const float TrackBesideReach = 2f;

    /// <summary>The cart inside the zone.</summary>
    public PlayerController3? PlayerController;

    public bool CanJumpLeft;

    /// <summary>Metres to the parallel track on the left.</summary>
    public float DistanceToLeftTrack = 2f;

    public bool CanJumpRight;

    /// <summary>Metres to the parallel track on the right.</summary>
    public float DistanceToRightTrack = 2f;

    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    private bool sidesChecked;

    /// <summary>True when the zone opened a side but none was left after the check: it then stays silent.</summary>
    private bool refused;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != GuidanceTriggerFilter.PlayerTag)
        {
            return;
        }
        var cart = other.SceneObject.Get<PlayerController3>();
        if (cart == null)
        {
            return;
        }
        PlayerController = cart;
        if (!sidesChecked)
        {
            sidesChecked = true;
            CheckSides(cart.Transform.Position);
        }
    }

    protected override void OnTriggerStayed(Collider other)
    {
        if (refused || PlayerController == null || other.SceneObject != PlayerController.SceneObject)
        {
            return;
        }
        PlayerController.SetAbleToJumpLeft(CanJumpLeft, DistanceToLeftTrack);
        PlayerController.SetAbleToJumpRight(CanJumpRight, DistanceToRightTrack);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        // A refused zone never opened anything, so it closes nothing either (another zone the cart is in keeps its hops).
        if (refused || PlayerController == null || other.SceneObject != PlayerController.SceneObject)
        {
            return;
        }
        PlayerController.ForceDisableJumpControls();
    }

    /// <summary>Closes each open side with no track at its distance beside the cart; says so once.</summary>
    private void CheckSides(Vector3 cart)
    {
        var leftOk = !CanJumpLeft || TrackBeside(cart, -DistanceToLeftTrack);
        var rightOk = !CanJumpRight || TrackBeside(cart, DistanceToRightTrack);
        if (leftOk && rightOk)
        {
            return;
        }
        var hadSide = CanJumpLeft || CanJumpRight;
        CanJumpLeft &= leftOk;
        CanJumpRight &= rightOk;
        refused = hadSide && !CanJumpLeft && !CanJumpRight;
        Refuse(leftOk, rightOk);
    }

    private bool TrackBeside(Vector3 cart, float offset)
    {
        if (!float.IsFinite(offset) || offset == 0f)
        {
            return false;
        }
        // Down through the zone's whole height beside it (a cart may enter it high in a jump), at
        // the cart's progress along it but no further out than its ends (a cart entering at the
        // zone's start is still short of it).
        var size = GetComponent<BoxCollider>() is { } box ? box.Size : new Vector3(0f, 2f * TrackBesideReach, 0f);
        var local = Transform.InverseTransformPoint(cart);
        var halfLength = MathF.Max(0f, (size.Z * 0.5f) - 0.5f);
        var top = Transform.TransformPoint(new Vector3(0f, size.Y * 0.5f, Math.Clamp(local.Z, -halfLength, halfLength)));
        var physics = Engine.GetModule<PhysicsWorld>();
        return physics.Raycast(top + (Transform.Right * offset), -Vector3.UnitY, size.Y + TrackBesideReach, TrackMask).Hit;
    }

    [AllowsAllocation("says once, at the first entry, that a misplaced zone's side is closed")]
    private void Refuse(bool leftOk, bool rightOk)
    {
        var sides = !leftOk && !rightOk ? $"left ({DistanceToLeftTrack} m) or right ({DistanceToRightTrack} m)"
            : !leftOk ? $"left ({DistanceToLeftTrack} m)" : $"right ({DistanceToRightTrack} m)";
        var what = refused ? "the zone is ignored" : "that hop is closed";
        Log.Info($"Side-jump zone {SceneObject.Name} has no track beside it to the {sides}: {what}");
    }
}
