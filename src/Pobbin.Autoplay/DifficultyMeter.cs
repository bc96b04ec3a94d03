using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Autoplay;

/// <summary>
/// How hard a story level is for the bot, watched frame by frame from "GO!" to the flag. Its figure
/// is the share of frames with a needed action: frames in which the cart is in the air after one of
/// the bot's presses (a held jump, a hop under way) or in which the next press is less than
/// <see cref="ReadingSeconds"/> away (the player sees it coming and gets ready). A level of sparse
/// jumps on long straights leaves most frames free; a level that asks for a press every second
/// leaves none. Beside it: the presses a minute, the metres ridden between manoeuvres, and the
/// closest call (the least gap, in metres, left between the cart's box and a damage or kill volume's
/// box along the axis that separates them). Load-time tooling for tests and benches, not a frame path.
/// </summary>
public sealed class DifficultyMeter
{
    /// <summary>Seconds before a press in which a player is reading what comes and getting ready for it.</summary>
    public const double ReadingSeconds = 1.0;

    /// <summary>Seconds a press that has not lifted the cart off the rails (a tap that opens a gate) counts as under way.</summary>
    public const double PressWithoutFlight = 0.25;

    /// <summary>Two presses within this many metres (two lanes hopped at once, a jump pressed again as it lands) are one manoeuvre.</summary>
    public const float OneManoeuvre = 1f;

    /// <summary>Half the cart's box (across, up, along), as a hazard's box meets it.</summary>
    private static readonly Vector3 CartHalf = new(0.5f, 0.55f, 0.7f);

    private readonly GameEngine engine;
    private readonly PlayerController3 cart;
    private readonly AutoplayModule bot;
    private readonly List<BoxCollider> volumes = [];

    /// <summary>The times of the frames since the last press that were free when they were played.</summary>
    private readonly List<double> freeSinceLastPress = [];

    private readonly List<float> spacings = [];
    private readonly double startedAt;
    private readonly int firstPresses;
    private int frames;
    private int neededFrames;
    private int presses;
    private bool airborneFromPress;
    private double pressedAt;
    private bool leftGround;
    private float rolled;
    private bool measuredFirst;
    private float closestCall = float.MaxValue;
    private Vector3 last;

    /// <summary>Starts watching the rolling cart (from "GO!"), with the level's hazards as they stand now.</summary>
    public DifficultyMeter(GameEngine engine, PlayerController3 cart, AutoplayModule bot)
    {
        this.engine = engine;
        this.cart = cart;
        this.bot = bot;
        startedAt = engine.Time.GameTime;
        firstPresses = bot.Jumps + bot.Hops;
        presses = firstPresses;
        last = cart.Transform.Position;
        foreach (var box in engine.FindAll<BoxCollider>())
        {
            var o = box.SceneObject;
            if (box.IsTrigger && o.Name != "KillFloor" && (o.Get<PlayerDamageTrigger>() != null || o.Get<PlayerKillTrigger>() != null))
            {
                volumes.Add(box);
            }
        }
    }

    /// <summary>Watches one frame, after the engine ran it.</summary>
    public void Frame()
    {
        var now = engine.Time.GameTime;
        frames++;
        var pressed = bot.Jumps + bot.Hops;
        var at = cart.Transform.Position;
        var step = at - last;
        last = at;
        rolled += new Vector2(step.X, step.Z).Length();
        if (pressed != presses)
        {
            Press(now);
            presses = pressed;
        }
        if (cart.Grounded)
        {
            // Landed after the press's flight, or the press never lifted the cart at all.
            airborneFromPress &= !leftGround && now - pressedAt < PressWithoutFlight;
            leftGround = false;
        }
        else if (airborneFromPress)
        {
            leftGround = true;
        }
        if (airborneFromPress)
        {
            neededFrames++;
        }
        else
        {
            freeSinceLastPress.Add(now);
        }
        MeasureHazards();
    }

    /// <summary>The figures of the ride so far.</summary>
    public RideDifficulty Result()
    {
        var seconds = engine.Time.GameTime - startedAt;
        return new RideDifficulty(
            frames == 0 ? 0.0 : neededFrames / (double)frames,
            seconds <= 0.0 ? 0.0 : (presses - firstPresses) / (seconds / 60.0),
            closestCall,
            [.. spacings],
            seconds);
    }

    // A press makes the frames just before it needed ones, and the cart's flight after it.
    private void Press(double now)
    {
        foreach (var t in freeSinceLastPress)
        {
            if (now - t < ReadingSeconds)
            {
                neededFrames++;
            }
        }
        freeSinceLastPress.Clear();
        airborneFromPress = true;
        pressedAt = now;
        leftGround = false;
        if (rolled < OneManoeuvre && measuredFirst)
        {
            return;
        }
        // The first manoeuvre of the ride has none before it to measure from.
        if (measuredFirst)
        {
            spacings.Add(rolled);
        }
        measuredFirst = true;
        rolled = 0f;
    }

    private void MeasureHazards()
    {
        var centre = cart.Transform.TransformPoint(new Vector3(0f, 0.6f, 0f));
        foreach (var box in volumes)
        {
            if (!box.SceneObject.ActiveInHierarchy || !box.Enabled)
            {
                continue;
            }
            var t = box.Transform;
            var local = Vector3.Transform(centre - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
            var half = box.Size * t.LossyScale / 2f;
            var gap = MathF.Max(MathF.Abs(local.X) - half.X - CartHalf.X, MathF.Max(MathF.Abs(local.Y) - half.Y - CartHalf.Y, MathF.Abs(local.Z) - half.Z - CartHalf.Z));
            closestCall = MathF.Min(closestCall, gap);
        }
    }
}
