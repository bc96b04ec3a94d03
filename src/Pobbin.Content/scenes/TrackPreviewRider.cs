using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// Carries the preview's camera and toy cart along a built route, the camera behind and above the
/// cart as the follow camera will be. It moves a fixed step per frame (12 m/s at 60 frames a
/// second), so a screenshot of frame N always shows the same place, however fast the window runs.
/// </summary>
public sealed class TrackPreviewRider : Behaviour
{
    /// <summary>The route to ride.</summary>
    public TrackPath? Path;

    /// <summary>The toy cart, set on the line.</summary>
    public Transform? Cart;

    /// <summary>Metres per frame.</summary>
    public float Step = 12f / 60f;

    /// <summary>How far behind and above the cart the camera flies.</summary>
    public float Behind = 6.5f;

    public float Above = 3.4f;

    /// <summary>How far to the right of the line the camera flies (left when negative).</summary>
    public float Aside;

    protected override void OnFrame()
    {
        if (Path == null)
        {
            return;
        }
        // Loops round so a long run keeps showing the level.
        var distance = (Engine.Time.FrameCount * Step) % Path.Length;
        var cart = Path.PoseAt(distance);
        if (Cart != null)
        {
            Cart.SetPositionAndRotation(cart.Position, cart.TiltedRotation);
        }
        var behind = Path.PoseAt(distance - Behind);
        var eye = behind.Beside(Aside) + new System.Numerics.Vector3(0f, Above, 0f);
        var target = Path.PoseAt(distance + 5f).Position + new System.Numerics.Vector3(0f, 0.6f, 0f);
        Transform.Position = eye;
        Transform.LookAt(target);
    }
}
