using Pobbin.Engine;

// A line of its own: the chunk choices, the gimmick changes and the variant picks drawn from a
// generator of the track's own instead of the shared one, which props, particles and everything
// else draw from too (their draws would shift every choice after them).
public sealed partial class EndlessMode_TrackGroupSpawner
{
    /// <summary>
    /// The generator of this track's choices; null draws them from the shared generator. Set before
    /// the first frame, when the first batch is laid.
    /// </summary>
    public SharedRandom? LineRandom;

    // Where (x, from the cart's start at the origin) the newest spawn-more trigger stands, and the
    // distance the choices of a line read: that trigger's place as the cart reached it.
    private float laidTriggerDistance;
    private float lineDistance;

    /// <summary>The generator the chunk choices, gimmick changes and variant picks draw from.</summary>
    public SharedRandom ChoiceRandom => LineRandom ?? Random;

    // Called as a trigger's request begins, before this batch lays the next trigger.
    private void ReadLineDistance() => lineDistance = laidTriggerDistance;
}
