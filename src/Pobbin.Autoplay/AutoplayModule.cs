using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Physics;

namespace Pobbin.Autoplay;

/// <summary>
/// The autoplay bot: rides the player's cart like a player. Each frame it looks ahead of the cart
/// (casts onto the track, the level's damage and kill volumes by their boxes) and works the jump
/// and hop buttons: it presses jump at the last moment a jump still clears the gap or step ahead,
/// holds it as long as that gap needs (from the cart's jump numbers and speed), and hops to a free
/// side track when a volume stands in its lane. A gap no jump clears gets the longest jump.
/// <para>
/// With the HUD loaded it presses the keys a player would (Space for jump, Left and Right for the
/// hops) through the engine's input, before the UI reads it, so the HUD's buttons react exactly as
/// to a player, shown and hidden as the HUD decides. With no HUD it presses through the gameplay
/// manager's four jump relays, the calls those buttons make.
/// </para>
/// </summary>
public sealed class AutoplayModule : EngineModule
{
    /// <summary>How far ahead the bot reads the track.</summary>
    public const float LookAhead = 30f;

    /// <summary>How far ahead a volume in the cart's lane makes it hop.</summary>
    public const float HazardLookAhead = 20f;

    /// <summary>A volume nearer than this in the cart's lane is jumped, not hopped round.</summary>
    public const float HopTooLate = 5f;

    /// <summary>How far before the end of a lane that runs out the bot hops to one that carries on.</summary>
    public const float LaneChangeAhead = 12f;

    /// <summary>
    /// A gap this short before track no higher than the cart is rolled across: the late-jump window
    /// carries the cart 2.4 m on in the plane of the track, so it rolls onto a lift's deck (or drops
    /// onto it when the deck is down) instead of jumping past its near part.
    /// </summary>
    public const float RollableGap = 1.6f;

    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    private TrackScanner? scanner;
    private PhysicsWorld? physics;
    private readonly HazardWatch hazards = new();
    private readonly TeleportWatch teleports = new();
    private readonly BossWatch boss = new();
    private SharedRandom random = new(1);
    private PlayerController3? cart;
    private EndlessMode_TrackGroupSpawner? endlessTrack;
    private int gatheredPlacements;
    private SceneObject? hudJumpButton;
    private Key tappedKey = Key.None;
    /// <summary>The HUD's jump button, whose keys the bot presses when it is there.</summary>
    public const string HudJumpButtonName = "Button_Jump";

    private int searchCooldown;
    private int searchesLeft;
    private int searchedCount;
    private Scene? searchedScene;
    private bool held;
    private long pressedAtStep;
    private int holdSteps;
    private Vector3 lastHeading;
    private Vector3 lastPosition;
    private float turnPerMetre;

    /// <inheritdoc />
    /// <remarks>Before the UI, which reads the keys for the HUD's buttons in the same step.</remarks>
    public override int Order => ModuleOrder.UI - 10;

    /// <summary>The seed of the bot's reaction: how early within a frame's travel it presses.</summary>
    public void Seed(ulong seed) => random = new SharedRandom(seed);

    /// <summary>The last decision, for the log and tests: the track ahead when it pressed jump.</summary>
    public TrackAhead LastJump { get; private set; }

    /// <summary>The hold the last jump was given, in seconds.</summary>
    public float LastHold { get; private set; }

    /// <summary>How many jumps and hops the bot has made.</summary>
    public int Jumps { get; private set; }

    public int Hops { get; private set; }

    /// <summary>Whether the bot rides; switched off it lets go of the buttons and leaves the cart alone.</summary>
    public bool Enabled { get; set; } = true;

    /// <inheritdoc />
    protected override void OnAttached()
    {
        physics = Engine.GetModule<PhysicsWorld>();
        scanner = new TrackScanner(physics);
    }

    /// <inheritdoc />
    protected override void OnBeforeFrameHooks()
    {
        var player = FindCart();
        var manager = player?.GM;
        if (player == null || manager == null)
        {
            return;
        }
        if (!Enabled)
        {
            if (held)
            {
                Release(manager);
            }
            return;
        }
        var dt = Engine.Time.UnscaledDeltaTime;
        if (boss.Active)
        {
            boss.WatchNewBarriers(hazards);
        }
        WatchNewTrack();
        hazards.Observe(Engine.Time.FrameDeltaTime, player.GetHorizontalMovementMagnitude());
        if (tappedKey != Key.None)
        {
            Input.HoldKey(tappedKey, false);
            tappedKey = Key.None;
        }
        if (held)
        {
            // Counted in physics steps, not seconds: the cart takes off on the first step after the
            // press and rises while the button is down at each step after that, so a hold timed in
            // frames would give at 175 frames a second no rising step at all.
            if (Engine.Time.PhysicsStepCount - pressedAtStep > holdSteps || player.IsDead)
            {
                Release(manager);
            }
            return;
        }
        if (player.IsDead || !player.ControlsEnabled)
        {
            return;
        }
        if (player.Stopped)
        {
            // Halted at a stop in play: a tap sets it rolling again, as it does for a player.
            Press(manager, 0f);
            return;
        }
        var position = player.Transform.Position;
        var heading = TrackScanner.Flat(player.Transform.Forward);
        FollowTurn(player, position, heading);
        if (!player.Grounded || player.HasJumped || player.JumpHeld)
        {
            return;
        }
        var speed = player.GetHorizontalMovementMagnitude();
        if (speed < 0.1f)
        {
            return;
        }
        var right = new Vector3(heading.Z, 0f, -heading.X);
        if (Vector3.Dot(right, player.Transform.Right) < 0f)
        {
            right = -right;
        }
        if (boss.Active && FaceTheForeman(player, manager, position, heading, right))
        {
            return;
        }
        if (AvoidHazard(player, manager, position, heading, right))
        {
            return;
        }
        var ahead = scanner!.Scan(position, heading, turnPerMetre, LookAhead);
        // A volume no hop gets round is jumped like a gap: down past its far end, above its top.
        var hazard = hazards.NearestInLane(position, heading, right, 0f, HazardLookAhead, out var hazardEnd, out var hazardTop);
        if (hazard < ahead.EdgeDistance)
        {
            // The cart's own box must clear it, not just the point between its wheels.
            var box = player.GetComponent<BoxCollider>();
            var halfLength = box != null ? box.Size.Z * 0.5f : 0.7f;
            var bottom = box != null ? box.Center.Y - (box.Size.Y * 0.5f) : 0f;
            var start = MathF.Max(hazard - halfLength - 0.2f, 0f);
            ahead = new TrackAhead(TrackAheadKind.Gap, start, hazardEnd + halfLength + 0.2f, float.PositiveInfinity, MathF.Max(hazardTop - bottom + 0.1f, 0f), Solid: true);
        }
        if (LeaveEndingLane(player, manager, position, heading, right, speed, ahead))
        {
            return;
        }
        // A portal before the break carries the cart over it: roll into it.
        if (teleports.NearestAhead(position, heading, right, LookAhead) < ahead.EdgeDistance)
        {
            return;
        }
        Jump(player, manager, position, heading, speed, dt, ahead);
    }

    /// <summary>
    /// The Foreman's fight: hops off the track he is winding up to strike (toward the switch when one
    /// stands ahead, else to a side with no volume near), and hops over toward the switch's track
    /// while there is room to reach it; true when it hopped.
    /// </summary>
    private bool FaceTheForeman(PlayerController3 player, GameplayManager manager, Vector3 position, Vector3 heading, Vector3 right)
    {
        // A volume just ahead in the lane is jumped first: a hop would carry the cart into it.
        if (!float.IsPositiveInfinity(hazards.NearestInLane(position, heading, right, 0f, HopTooLate)))
        {
            return false;
        }
        var lane = position.Z;
        var struck = boss.AttackedTrack();
        var target = boss.SwitchAhead(position);
        if (!float.IsNaN(struck) && MathF.Abs(struck - lane) < 1f)
        {
            var towardLeft = target is { } t ? t.Z > lane : lane <= 0f;
            return HopOff(player, manager, position, heading, right, towardLeft);
        }
        if (target is not { } at || at.X - position.X < SwitchReach || MathF.Abs(at.Z - lane) < 1f)
        {
            return false;
        }
        var left = at.Z > lane;
        var destination = lane + (left ? SideJumpZonesSpacing : -SideJumpZonesSpacing);
        if (!float.IsNaN(struck) && MathF.Abs(struck - destination) < 1f)
        {
            return false;
        }
        if (left && CanHopLeft(player, out var leftOffset) && LandingIsClear(position, heading, right, leftOffset))
        {
            HopLeft(manager);
            return true;
        }
        if (!left && CanHopRight(player, out var rightOffset) && LandingIsClear(position, heading, right, rightOffset))
        {
            HopRight(manager);
            return true;
        }
        return false;
    }

    /// <summary>What a hop onto a side lane now meets there.</summary>
    private enum HopLanding
    {
        /// <summary>Nothing near, or a low volume the hop passes over at its height.</summary>
        Clear,

        /// <summary>A low volume a hop now would land just short of: a moment later it passes over it.</summary>
        Wait,

        /// <summary>A volume too near or too high, or no lane to hop to.</summary>
        Blocked,
    }

    /// <summary>
    /// A hop lifts the cart's underside above a barrier's top (about 1 m) from some 2 m to 6 m
    /// along: a low volume 3 to 4.8 m ahead on the side lane (the cart's own length either side
    /// taken off) is passed over in the air.
    /// </summary>
    private const float HopOverFrom = 3f;

    private const float HopOverTo = 4.8f;

    private const float HopOverTop = 1.1f;

    private HopLanding HopOnto(Vector3 position, Vector3 heading, Vector3 right, float lateral)
    {
        var near = hazards.NearestInLane(position, heading, right, lateral, HopClearance, out var far, out var top);
        if (float.IsPositiveInfinity(near))
        {
            return HopLanding.Clear;
        }
        if (top > HopOverTop || far - near > 1f)
        {
            return HopLanding.Blocked;
        }
        if (near >= HopOverFrom && far <= HopOverTo)
        {
            return HopLanding.Clear;
        }
        return near > HopOverTo ? HopLanding.Wait : HopLanding.Blocked;
    }

    /// <summary>
    /// No volume on the side lane until well past where a hop lands (about 8 m on), so the cart is
    /// down and able to jump again before anything there.
    /// </summary>
    private bool LandingIsClear(Vector3 position, Vector3 heading, Vector3 right, float lateral) =>
        float.IsPositiveInfinity(hazards.NearestInLane(position, heading, right, lateral, HopClearance));

    private const float HopClearance = 14f;

    /// <summary>A hop carries the cart about this far on: a switch nearer than this cannot be hopped onto.</summary>
    private const float SwitchReach = 10f;

    /// <summary>The spacing of the Foreman's tracks.</summary>
    private const float SideJumpZonesSpacing = 2f;

    /// <summary>
    /// Hops to a side, the preferred one first, to one with no volume near (or a low one the hop
    /// passes over at its height) if it can, else to any it can. When the only way off leads onto a
    /// low volume a hop now would land just short of, it waits for the moment the hop passes over it
    /// (the wind-up leaves time); true when it hopped or is waiting so.
    /// </summary>
    private bool HopOff(PlayerController3 player, GameplayManager manager, Vector3 position, Vector3 heading, Vector3 right, bool preferLeft)
    {
        var canLeft = CanHopLeft(player, out var leftOffset);
        var canRight = CanHopRight(player, out var rightOffset);
        var left = canLeft ? HopOnto(position, heading, right, leftOffset) : HopLanding.Blocked;
        var rightSide = canRight ? HopOnto(position, heading, right, rightOffset) : HopLanding.Blocked;
        if (left is not HopLanding.Clear && rightSide is not HopLanding.Clear && (left is HopLanding.Wait || rightSide is HopLanding.Wait))
        {
            return true;
        }
        var leftFree = left is HopLanding.Clear;
        var rightFree = rightSide is HopLanding.Clear;
        var goLeft = preferLeft ? leftFree || (!rightFree && canLeft) : !rightFree && (leftFree || !canRight) && canLeft;
        if (goLeft)
        {
            HopLeft(manager);
            return true;
        }
        if (canRight)
        {
            HopRight(manager);
            return true;
        }
        return false;
    }

    /// <summary>Hops off a lane with a volume ahead onto a side track that has none; true when it hopped.</summary>
    private bool AvoidHazard(PlayerController3 player, GameplayManager manager, Vector3 position, Vector3 heading, Vector3 right)
    {
        var ahead = hazards.NearestInLane(position, heading, right, 0f, HazardLookAhead);
        // Too near to hop round (a hop only clears the lane half a second on): it is jumped.
        if (float.IsPositiveInfinity(ahead) || ahead < HopTooLate)
        {
            return false;
        }
        if (CanHopLeft(player, out var leftOffset) && !Struck(position, right, leftOffset) && LaneIsFree(position, heading, right, leftOffset, ahead))
        {
            HopLeft(manager);
            return true;
        }
        if (CanHopRight(player, out var rightOffset) && !Struck(position, right, rightOffset) && LaneIsFree(position, heading, right, rightOffset, ahead))
        {
            HopRight(manager);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The lane ends ahead in a gap no jump clears (a side track running out): hops to a side lane
    /// whose track carries on further and has no volume near; true when it hopped.
    /// </summary>
    private bool LeaveEndingLane(PlayerController3 player, GameplayManager manager, Vector3 position, Vector3 heading, Vector3 right, float speed, in TrackAhead ahead)
    {
        if (ahead.Kind != TrackAheadKind.Gap || ahead.EdgeDistance > LaneChangeAhead || (ahead.Solid && ahead.EdgeDistance < HopTooLate)
            || JumpPlanner.HoldFor(ahead, speed, JumpPowerOf(player), player.MaxFallSpeed, Engine.Time.PhysicsStepTime, PlayerController3.MaxJumpHoldTime, CruiseOf(player)) >= 0f)
        {
            return false;
        }
        if (CanHopLeft(player, out var leftOffset) && !Struck(position, right, leftOffset) && LaneCarriesOn(position, heading, right, leftOffset, ahead.EdgeDistance))
        {
            HopLeft(manager);
            return true;
        }
        if (CanHopRight(player, out var rightOffset) && !Struck(position, right, rightOffset) && LaneCarriesOn(position, heading, right, rightOffset, ahead.EdgeDistance))
        {
            HopRight(manager);
            return true;
        }
        return false;
    }

    /// <summary>A side lane whose track runs clearly past where this lane's ends, with no volume on it soon.</summary>
    private bool LaneCarriesOn(Vector3 position, Vector3 heading, Vector3 right, float lateral, float edge)
    {
        var side = position + (right * lateral);
        if (!scanner!.HeightAt(side, heading, turnPerMetre, 2f, out var near) || MathF.Abs(near) > 0.5f)
        {
            return false;
        }
        var lane = scanner.Scan(side, heading, turnPerMetre, LookAhead);
        return lane.EdgeDistance > edge + 4f && hazards.NearestInLane(position, heading, right, lateral, HazardLookAhead) > 10f;
    }

    // The relays name the button; reversed controls swap the side it hops to.
    private static bool CanHopLeft(PlayerController3 player, out float lateral)
    {
        lateral = player.ReverseSideJumpControls ? player.DistanceToRightTrack : -player.DistanceToLeftTrack;
        return player.ReverseSideJumpControls ? player.CanJumpRight : player.CanJumpLeft;
    }

    private static bool CanHopRight(PlayerController3 player, out float lateral)
    {
        lateral = player.ReverseSideJumpControls ? -player.DistanceToLeftTrack : player.DistanceToRightTrack;
        return player.ReverseSideJumpControls ? player.CanJumpLeft : player.CanJumpRight;
    }

    /// <summary>Whether a hop by <paramref name="lateral"/> lands on the track the Foreman is striking.</summary>
    private bool Struck(Vector3 position, Vector3 right, float lateral)
    {
        var struck = boss.Active ? boss.AttackedTrack() : float.NaN;
        return !float.IsNaN(struck) && MathF.Abs(position.Z + (right.Z * lateral) - struck) < 1f;
    }

    private void HopLeft(GameplayManager manager)
    {
        if (HudShown)
        {
            Tap(Bindings.FirstKey(GameControls.HopLeft));
        }
        else
        {
            manager.PlayerJumpLeft();
        }
        Hops++;
    }

    private void HopRight(GameplayManager manager)
    {
        if (HudShown)
        {
            Tap(Bindings.FirstKey(GameControls.HopRight));
        }
        else
        {
            manager.PlayerJumpRight();
        }
        Hops++;
    }

    /// <summary>Presses a key for one frame.</summary>
    private void Tap(Key key)
    {
        Input.HoldKey(key, true);
        tappedKey = key;
    }

    /// <summary>A side lane with track under it ahead and no volume in it near the one being avoided.</summary>
    private bool LaneIsFree(Vector3 position, Vector3 heading, Vector3 right, float lateral, float hazardAhead)
    {
        if (hazards.NearestInLane(position, heading, right, lateral, hazardAhead + HazardLookAhead) <= hazardAhead + 6f)
        {
            return false;
        }
        var side = position + (right * lateral);
        return scanner!.HeightAt(side, heading, turnPerMetre, 3f, out var near) && MathF.Abs(near) < 0.5f
            && scanner.HeightAt(side, heading, turnPerMetre, 8f, out var far) && MathF.Abs(far) < 1f;
    }

    /// <summary>
    /// Presses jump when waiting one more frame would make the gap or step ahead unclearable (or
    /// carry the cart past the edge), with the shortest hold that clears it; the longest when none does.
    /// </summary>
    private void Jump(PlayerController3 player, GameplayManager manager, Vector3 position, Vector3 heading, float speed, float dt, in TrackAhead ahead)
    {
        if (ahead.Kind is TrackAheadKind.Clear or TrackAheadKind.StepDown)
        {
            return;
        }
        if (ahead.Kind == TrackAheadKind.Gap && !ahead.Solid && ahead.LandingStart - ahead.EdgeDistance <= RollableGap && ahead.LandingHeight <= 0.1f)
        {
            return;
        }
        // On a deck going up or down the track beyond comes nearer or goes away while the bot waits.
        var rise = PlatformRise(position);
        var step = Engine.Time.PhysicsStepTime;
        var maxHold = PlayerController3.MaxJumpHoldTime;
        // Where the cart will be when the bot next looks, a little early by its reaction. A frame
        // may carry a whole physics step (0.24 m at 12 m/s, more than a 60th of a second's 0.2 m):
        // a barrier's window for a tap is only about a quarter of a metre long.
        var travel = speed * MathF.Max(MathF.Max(dt, 1f / 60f), step) * (1f + random.Range(0f, 0.5f));
        var jumpPower = JumpPowerOf(player);
        var cruise = CruiseOf(player);
        var hold = JumpPlanner.HoldFor(ahead, speed, jumpPower, player.MaxFallSpeed, step, maxHold, cruise);
        var later = ahead with
        {
            EdgeDistance = ahead.EdgeDistance - travel,
            LandingStart = ahead.LandingStart - travel,
            LandingEnd = ahead.LandingEnd - travel,
            LandingHeight = ahead.LandingHeight - (rise * travel / speed) + WaitMargin,
        };
        var lastChance = later.EdgeDistance < 0.2f;
        if (hold >= 0f)
        {
            if (lastChance || JumpPlanner.HoldFor(later, speed, jumpPower, player.MaxFallSpeed, step, maxHold, cruise) < 0f)
            {
                LastJump = ahead;
                Press(manager, hold);
            }
        }
        else if (lastChance && ahead.EdgeDistance < travel + 1f)
        {
            LastJump = ahead;
            Press(manager, maxHold);
        }
    }

    /// <summary>
    /// The height to spare a press one frame on must have for the bot to wait for it. At the last
    /// moment a boulder's clearance is a matter of centimetres (the cart rises 0.2 m a physics
    /// step), so a wait judged on the bare margin found the next frame's press short by a hair.
    /// </summary>
    private const float WaitMargin = 0.1f;

    /// <summary>How fast the moving track under the cart rises (negative: sinks), as the rider feels it; 0 on still track.</summary>
    private float PlatformRise(Vector3 position)
    {
        var hit = physics!.Raycast(position + (Vector3.UnitY * 0.5f), -Vector3.UnitY, 1f, TrackMask);
        var body = hit.Hit ? hit.Collider!.SceneObject.Get<RigidBody>() : null;
        return body != null && body.IsKinematic ? body.Velocity.Y : 0f;
    }

    /// <summary>The next jump's power: a spring the cart rolls on makes it its power times stronger.</summary>
    private static float JumpPowerOf(PlayerController3 player) =>
        player.DoSuperJump ? player.SuperJumpMultiplier * player.JumpPower : player.JumpPower;

    /// <summary>
    /// The speed a cart going faster than its own (just off a booster) eases back to in flight, or
    /// a negative number when it rolls at its own speed and keeps it.
    /// </summary>
    private static float CruiseOf(PlayerController3 player) =>
        player.MoveSpeed_Current > player.MoveSpeed + 0.5f ? player.MoveSpeed : -1f;

    /// <summary>Whether the HUD's buttons are there to press by their keys.</summary>
    private bool HudShown => hudJumpButton != null && hudJumpButton.IsAlive && hudJumpButton.ActiveInHierarchy;

    private InputState Input => input ??= Engine.GetModule<InputModule>().State;

    /// <summary>The player's bindings: the bot presses the keys the player would.</summary>
    private InputBindings Bindings => bindings ??= Engine.GetModule<InputModule>().Bindings;

    private InputBindings? bindings;

    private InputState? input;

    /// <summary>Hands a held key back when the bot is told to stop (it goes with the level's cart).</summary>
    private void Release(GameplayManager manager)
    {
        if (usedKeys)
        {
            Input.HoldKey(jumpKey, false);
        }
        else
        {
            manager.PlayerJumpRelease();
        }
        held = false;
    }

    private bool usedKeys;
    private Key jumpKey = Key.Space;

    private void Press(GameplayManager manager, float hold)
    {
        usedKeys = HudShown;
        if (usedKeys)
        {
            // The player's jump key as bound now, let go again as the same key even if rebound meanwhile.
            jumpKey = Bindings.FirstKey(GameControls.Jump);
            Input.HoldKey(jumpKey, true);
        }
        else
        {
            manager.PlayerJumpHold();
        }
        held = true;
        pressedAtStep = Engine.Time.PhysicsStepCount;
        holdSteps = 1 + (int)MathF.Ceiling((hold / Engine.Time.PhysicsStepTime) - 0.001f);
        LastHold = hold;
        Jumps++;
    }

    /// <summary>How fast the cart's heading turns per metre travelled, so the casts follow a curve.</summary>
    private void FollowTurn(PlayerController3 player, Vector3 position, Vector3 heading)
    {
        var moved = new Vector3(position.X - lastPosition.X, 0f, position.Z - lastPosition.Z).Length();
        if (player.Grounded && moved > 0.05f && moved < 5f)
        {
            var side = new Vector3(lastHeading.Z, 0f, -lastHeading.X);
            var angle = MathF.Atan2(Vector3.Dot(heading, side), Vector3.Dot(heading, lastHeading));
            turnPerMetre = MathUtil.Lerp(turnPerMetre, angle / moved, 0.5f);
        }
        if (moved > 0.05f || moved >= 5f)
        {
            lastPosition = position;
            lastHeading = heading;
        }
    }

    /// <summary>
    /// On an endless ride the track ahead is laid as the cart goes: each time a batch of chunks is
    /// laid (and the oldest switched off) the bot looks again at what now lies on the track.
    /// </summary>
    private void WatchNewTrack()
    {
        if (endlessTrack == null || !endlessTrack.IsLive || endlessTrack.SpawnedPieces.Count == gatheredPlacements)
        {
            return;
        }
        gatheredPlacements = endlessTrack.SpawnedPieces.Count;
        hazards.Gather(Engine, boss.BossRoot);
        teleports.Gather(Engine);
    }

    /// <summary>The player's cart in the loaded level; looked for again when it goes (a new level).</summary>
    private PlayerController3? FindCart()
    {
        if (cart != null && cart.IsLive && hudJumpButton != null && hudJumpButton.IsAlive)
        {
            return cart;
        }
        if (cart != null && !cart.IsLive)
        {
            cart = null;
        }
        // Looking walks every loaded object: only after the scenes change, for a few frames.
        var scenes = Engine.Scenes;
        if (scenes.Active != searchedScene || scenes.Loaded.Count != searchedCount)
        {
            searchedScene = scenes.Active;
            searchedCount = scenes.Loaded.Count;
            searchesLeft = 8;
        }
        if (searchesLeft == 0 || searchCooldown-- > 0)
        {
            return cart;
        }
        searchesLeft--;
        searchCooldown = 15;
        // The HUD's scene loads beside the level's, a little after it.
        hudJumpButton = Engine.Find(HudJumpButtonName);
        if (cart != null)
        {
            return cart;
        }
        var found = Engine.Find("Player")?.Get<PlayerController3>();
        if (found == null || found.IsDummy)
        {
            return null;
        }
        cart = found;
        boss.Gather(Engine);
        endlessTrack = Engine.FindFirst<EndlessMode_TrackGroupSpawner>();
        gatheredPlacements = endlessTrack?.SpawnedPieces.Count ?? 0;
        hazards.Gather(Engine, boss.BossRoot);
        teleports.Gather(Engine);
        held = false;
        turnPerMetre = 0f;
        lastPosition = found.Transform.Position;
        lastHeading = TrackScanner.Flat(found.Transform.Forward);
        return cart;
    }
}
