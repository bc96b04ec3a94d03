using Pobbin.Engine;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// Plays the menu camera's flights in the preview as the title screen would: the intro, the title
/// shot for a while, the glide to the main-menu shot, and then, again and again, a skip back to the
/// title shot with the demo cart put on the warp point, and the glide up once more.
/// </summary>
public sealed class TitleSceneryPreviewDriver : Behaviour
{
    /// <summary>Seconds on each shot before the next flight.</summary>
    public const float ShotSeconds = 8f;

    public AnimationController? MenuCamera;

    public PlayerController3? DemoCart;

    public Transform? WarpPoint;

    protected override void OnFirstFrame() => StartSequence(Flights());

    private IEnumerator<Wait> Flights()
    {
        yield return Wait.Seconds(TitleSceneryCamera.IntroSeconds + ShotSeconds);
        while (true)
        {
            MenuCamera?.SetTrigger(TitleSceneryCamera.ToMainMenu);
            yield return Wait.Seconds(ShotSeconds);
            MenuCamera?.SetTrigger(TitleSceneryCamera.SkipToTitle);
            if (WarpPoint != null)
            {
                DemoCart?.TeleportToObjectPosition(WarpPoint);
            }
            yield return Wait.Seconds(ShotSeconds);
        }
    }
}
