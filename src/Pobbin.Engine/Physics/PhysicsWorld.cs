using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pobbin.Engine.Physics;

/// <summary>
/// The engine's physics: rigid bodies, colliders, the layer ignore matrix, trigger reports and casts.
/// Each physics step, after the behaviours' physics-step hooks, it brings static and kinematic
/// colliders to where their transforms are, integrates and collides the bodies (single-threaded, and
/// contacts solved in a fixed order, so the same inputs give the same results in every process),
/// writes dynamic and kinematic poses back to their
/// transforms and reports trigger enter / stay / leave. Objects that are not active are not in it;
/// a static collider or a rigid body switched off keeps its body and shapes, so pooled track or debris
/// that is switched off, moved and switched on again costs no new ones.
/// </summary>
public sealed partial class PhysicsWorld : EngineModule, IDisposable
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.Physics;

    /// <summary>
    /// Speed from which a dynamic body's contacts are found along its path rather than only where
    /// each step ends: below it a debris-sized piece moves less than 0.1 m a step and cannot pass
    /// through a surface, and sweeping the slower (resting) pairs too would more than double the
    /// cost of a step.
    /// </summary>
    private const float SweptSpeed = 4f;

    private readonly World world = new();
    private readonly int[] ignored = new int[32];
    private readonly List<Collider> statics = [];
    private readonly List<RigidBody> bodies = [];
    // Lists filled and emptied within a step start roomy, so that play never grows them.
    private readonly List<Collider> layerChanges = new(64);
    private readonly List<JBody> contactResets = new(64);
    private readonly List<Arbiter> arbiterScratch = new(64);
    private readonly List<(JBody Body, (float Angular, float Linear) Threshold)> keptAwake = new(256);
    private readonly List<RigidBodyShape> shapeScratch = new(64);
    private readonly TriggerTracker triggers;
    private bool matrixChanged;
    private float dampingStep;
    private bool disposed;
    private int nextSerial;

    public PhysicsWorld()
    {
        world.SubstepCount = 1;
        // The broad phase finds touching pairs in the order of a hash table whose hash is seeded afresh
        // in every process; solved in that order, a heap of debris settled a little differently in each
        // process. Sorted by shape (shapes are numbered in the order they are made) it settles the same.
        world.SolveMode = SolveMode.Deterministic;
        world.CcdVelocityThreshold = SweptSpeed;
        world.BroadPhaseFilter = new LayerFilter(this);
        triggers = new TriggerTracker(this);
        rayPre = AcceptProxy;
        sweepPre = AcceptProxy;
        rayPost = AcceptRay;
        sweepPost = AcceptSweep;
        RoomForFreedTreeNodes(world.DynamicTree, FreedTreeNodesRoom);
    }

    /// <summary>Tree nodes the broad phase can hold freed before its list of them grows.</summary>
    private const int FreedTreeNodesRoom = 8192;

    /// <summary>
    /// The broad phase keeps the nodes of colliders that left it on a stack of its own, which grows
    /// by doubling: a level switching off its pickups one by one as the cart takes them grew it in
    /// play, a little more with each level's worth. It is made roomy once, here; a version of the
    /// physics library without that stack is left as it is.
    /// </summary>
    private static void RoomForFreedTreeNodes(DynamicTree tree, int room)
    {
        var field = typeof(DynamicTree).GetField("freeNodes", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        if (field?.GetValue(tree) is Stack<int> freed)
        {
            freed.EnsureCapacity(room);
        }
    }

    /// <summary>Gravity in metres per second squared. Default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Static colliders in the world now (diagnostics).</summary>
    public int StaticColliderCount => statics.Count;

    /// <summary>Rigid bodies in the world now (diagnostics).</summary>
    public int RigidBodyCount => bodies.Count;

    /// <summary>Trigger overlaps reported at the last physics step (diagnostics).</summary>
    public int TriggerPairCount => triggers.PairCount;

    internal World Jitter => world;

    internal List<RigidBody> Bodies => bodies;

    // ---- layers ------------------------------------------------------------------------------------

    /// <summary>
    /// Makes two layers ignore each other (or not): an ignored pair neither touches nor reports
    /// triggers. Applies from the next physics step.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            Engine.Log.Info($"IgnoreLayerCollision refused: layers {a} and {b} must be 0 to 31");
            return;
        }
        if (GetIgnoreLayerCollision(a, b) == ignore)
        {
            return;
        }
        if (ignore)
        {
            ignored[a] |= 1 << b;
            ignored[b] |= 1 << a;
        }
        else
        {
            ignored[a] &= ~(1 << b);
            ignored[b] &= ~(1 << a);
        }
        matrixChanged = true;
    }

    /// <summary>The same by layer names; an unknown name is logged and changes nothing.</summary>
    public void IgnoreLayerCollision(string a, string b, bool ignore = true)
    {
        var la = Layers.NameToLayer(a);
        var lb = Layers.NameToLayer(b);
        if (la < 0 || lb < 0)
        {
            Engine.Log.Info($"IgnoreLayerCollision refused: unknown layer \"{(la < 0 ? a : b)}\"");
            return;
        }
        IgnoreLayerCollision(la, lb, ignore);
    }

    /// <summary>True when the two layers ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (ignored[a] & (1 << b)) != 0;

    internal bool Ignores(int a, int b) => (ignored[a] & (1 << b)) != 0;

    // ---- the step ----------------------------------------------------------------------------------

    /// <inheritdoc />
    protected internal override void OnPhysicsStep(float stepSeconds)
    {
        if (stepSeconds != dampingStep)
        {
            // Drag is per second; the physics engine damps per step.
            dampingStep = stepSeconds;
            for (var i = 0; i < bodies.Count; i++)
            {
                ApplySettings(bodies[i]);
            }
        }
        ApplyPendingChanges();
        SyncTransforms();
        ApplyForces(stepSeconds);
        MarkStepStarts();
        world.Step(stepSeconds, multiThread: false);
        RestoreSleep();
        WriteBack();
        triggers.Step();
    }

    /// <summary>
    /// Brings static colliders and rigid bodies to where their transforms are now (done at every
    /// physics step and before every cast, so objects placed by behaviours are found where they are).
    /// </summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var entry = c.Entry;
            var t = c.Transform;
            if (!entry.Moved(t) && !entry.ShapesDirty)
            {
                continue;
            }
            entry.Placed(t);
            c.GetShapePose(out var position, out var rotation);
            if (!Placeable(c.SceneObject, position, rotation))
            {
                continue;
            }
            if (entry.ShapesDirty)
            {
                BuildStaticShapes(c);
            }
            else if (Collider.ScaleOf(t) != entry.BuiltScale)
            {
                RescaleStaticShapes(c);
            }
            entry.Body!.Position = position;
            entry.Body.Orientation = rotation;
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (!rb.Entry.Moved(t))
            {
                continue;
            }
            rb.Entry.Placed(t);
            if (!Placeable(rb.SceneObject, t.Position, t.Rotation))
            {
                continue;
            }
            var body = rb.Body!;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            if (Collider.ScaleOf(t) != rb.Entry.BuiltScale)
            {
                RescaleBodyShapes(rb);
            }
        }
    }

    /// <summary>A static collider's new scale: its shapes resized where they can be, else built again.</summary>
    private void RescaleStaticShapes(Collider c)
    {
        if (!c.CanRescale)
        {
            BuildStaticShapes(c);
            return;
        }
        c.Entry.Built(Collider.ScaleOf(c.Transform));
        c.Rescale(ShapeScale(c.Transform));
    }

    /// <summary>A body's new scale: its colliders' shapes resized where every one can be, else built again.</summary>
    private void RescaleBodyShapes(RigidBody rb)
    {
        var attached = rb.Attached;
        var inPlace = attached.Count > 0;
        for (var i = 0; i < attached.Count && inPlace; i++)
        {
            inPlace = attached[i].CanRescale;
        }
        if (!inPlace)
        {
            BuildBodyShapes(rb);
            return;
        }
        rb.Entry.Built(Collider.ScaleOf(rb.Transform));
        for (var i = 0; i < attached.Count; i++)
        {
            attached[i].Rescale(ShapeScale(attached[i].Transform));
        }
        ApplyMass(rb);
    }

    /// <summary>
    /// A pose that is not a number (a broken calculation in game code) would poison the physics
    /// world: it is refused, logged, and the body stays where it was.
    /// </summary>
    private bool Placeable(SceneObject o, Vector3 position, Quaternion rotation)
    {
        var scale = Collider.ScaleOf(o.Transform);
        if (IsFinite(position) && IsFinite(scale)
            && float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W))
        {
            return true;
        }
        Engine.Log.Info($"Physics ignored the pose of {o.Name}: position {position}, rotation {rotation}, scale {scale} is not a number");
        return false;
    }

    private static Vector3 ShapeScale(Transform t)
    {
        var scale = Collider.ScaleOf(t);
        return IsFinite(scale) ? scale : Vector3.One;
    }

    private void ApplyPendingChanges()
    {
        if (matrixChanged)
        {
            matrixChanged = false;
            for (var i = 0; i < bodies.Count; i++)
            {
                ResetContacts(bodies[i].Body!);
            }
        }
        for (var i = 0; i < layerChanges.Count; i++)
        {
            var c = layerChanges[i];
            c.LayerPending = false;
            if (c.InWorld)
            {
                var body = c.StaticBody ?? c.Owner?.Body;
                if (body != null)
                {
                    ResetContacts(body);
                }
            }
        }
        layerChanges.Clear();
        for (var i = 0; i < contactResets.Count; i++)
        {
            if (contactResets[i].IsValid)
            {
                ResetContacts(contactResets[i]);
            }
        }
        contactResets.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // A collider it kept while off that did not come back with it leaves its shapes.
            if (rb.Entry.ShapesDirty || rb.KeptColliders.Count > 0)
            {
                BuildBodyShapes(rb);
            }
        }
    }

    private void ApplyForces(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                if (rb.TurnGoal is { } goal)
                {
                    // The turn from where it is to the goal, spread over this step.
                    var spin = MathUtil.AngularVelocityBetween((Quaternion)body.Orientation, goal, dt);
                    rb.StoredAngularVelocity = body.AngularVelocity;
                    body.AngularVelocity = spin;
                }
                if (rb.FrozenAxes == FrozenAxes.None)
                {
                    continue;
                }
                // The physics engine moves kinematic bodies as told; freezes are ours to keep.
                body.Velocity = rb.WithoutFrozen(body.Velocity, FrozenAxes.PositionX);
                body.AngularVelocity = rb.WithoutFrozen(body.AngularVelocity, FrozenAxes.RotationX);
                continue;
            }
            if (rb.PendingForce != Vector3.Zero)
            {
                var impulse = rb.PendingForce * dt;
                body.ApplyImpulse(impulse, true);
                rb.PendingForce = Vector3.Zero;
            }
            if (rb.PendingTorque != Vector3.Zero)
            {
                // Capped before the step as well as after it: a body spinning at hundreds of radians a
                // second for even one step (a burst's ±500 torque on a half-kilo stave) costs the solver
                // tens of milliseconds.
                var spin = rb.WithoutFrozen(body.AngularVelocity + rb.AngularChange(rb.PendingTorque * dt), FrozenAxes.RotationX);
                body.AngularVelocity = CappedSpin(spin, rb.MaxAngularVelocity);
                rb.PendingTorque = Vector3.Zero;
            }
        }
    }

    private void MarkStepStarts()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.StepStart = rb.Body!.Position;
            rb.StepStartRotation = rb.Body.Orientation;
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!body.IsActive)
            {
                continue;
            }
            if (!rb.IsKinematic)
            {
                var spin = (Vector3)body.AngularVelocity;
                var limit = rb.MaxAngularVelocity;
                if (spin.LengthSquared() > limit * limit)
                {
                    body.AngularVelocity = CappedSpin(spin, limit);
                }
            }
            if (rb.TurnGoal is { } goal)
            {
                // Ends exactly on the goal (no drift from integrating the spin), then turns on as before.
                body.Orientation = goal;
                body.AngularVelocity = rb.StoredAngularVelocity;
                rb.TurnDone();
            }
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            rb.Entry.Placed(t);
        }
    }

    /// <summary>The spin, shortened to the body's limit when it is faster.</summary>
    internal static Vector3 CappedSpin(Vector3 spin, float limit) =>
        spin.LengthSquared() > limit * limit ? spin * (limit / spin.Length()) : spin;

    private void ResetContacts(JBody body)
    {
        arbiterScratch.Clear();
        foreach (var arbiter in body.Contacts)
        {
            arbiterScratch.Add(arbiter);
        }
        for (var i = 0; i < arbiterScratch.Count; i++)
        {
            // What rested on the contact may be asleep; wake it so it notices the contact is gone.
            var arbiter = arbiterScratch[i];
            Wake(arbiter.Body1);
            Wake(arbiter.Body2);
            world.Remove(arbiter);
        }
        arbiterScratch.Clear();
        Wake(body);
    }

    /// <summary>
    /// Wakes a body and keeps it from dozing off during the next step: the physics engine does not
    /// restart the sleep countdown of a body that is already awake, so one that was resting on a
    /// contact we just removed would otherwise fall asleep in mid-air.
    /// </summary>
    internal void Wake(JBody body)
    {
        if (body.MotionType == MotionType.Static)
        {
            return;
        }
        body.SetActivationState(true);
        if (body.DeactivationThreshold != (0f, 0f))
        {
            keptAwake.Add((body, body.DeactivationThreshold));
            body.DeactivationThreshold = (0f, 0f);
        }
    }

    private void RestoreSleep()
    {
        for (var i = 0; i < keptAwake.Count; i++)
        {
            var (body, threshold) = keptAwake[i];
            if (body.IsValid)
            {
                body.DeactivationThreshold = threshold;
            }
        }
        keptAwake.Clear();
    }

    // ---- colliders ---------------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.InWorld || !c.WantsWorld)
        {
            return;
        }
        if (c.Serial < 0)
        {
            c.Serial = nextSerial++;
        }
        c.Layer = c.SceneObject.Layer;
        var owner = FindOwner(c);
        if (owner != null)
        {
            if (c.Entry.ShapesDirty)
            {
                // Its size or mesh changed while off: the shapes it kept no longer fit.
                owner.KeptColliders.Remove(c);
            }
            ReleaseParked(c);
            c.Entry.Join(this, null);
            c.Owner = owner;
            owner.Attached.Add(c);
            if (owner.Body != null && !RestoreKeptShapes(owner, c))
            {
                BuildBodyShapes(owner);
            }
            return;
        }
        if (c.Entry.ParkedIn == this && c.Entry.ParkedBody is { IsValid: true } parked)
        {
            Unpark(c, parked);
            return;
        }
        ReleaseParked(c);
        var body = Enlist(statics, c, world.CreateRigidBody());
        body.MotionType = MotionType.Static;
        BuildStaticShapes(c);
        c.GetShapePose(out var position, out var rotation);
        if (Placeable(c.SceneObject, position, rotation))
        {
            body.Position = position;
            body.Orientation = rotation;
        }
        c.Entry.Placed(c.Transform);
    }

    /// <summary>
    /// A static collider coming back takes up the body it kept: placed where its object is now
    /// (it may have been moved while off), then given its shapes again, so the broad phase files
    /// them at the new place. Shapes are built anew only when a size or mesh changed, or the scale did
    /// and they cannot take it as they are.
    /// </summary>
    private void Unpark(Collider c, JBody body)
    {
        var rescaled = Collider.ScaleOf(c.Transform) != c.Entry.BuiltScale;
        var rebuild = c.Entry.ShapesDirty || (rescaled && !c.CanRescale);
        Enlist(statics, c, body);
        c.GetShapePose(out var position, out var rotation);
        if (Placeable(c.SceneObject, position, rotation))
        {
            body.Position = position;
            body.Orientation = rotation;
        }
        c.Entry.Placed(c.Transform);
        if (rebuild)
        {
            BuildStaticShapes(c);
            return;
        }
        if (rescaled)
        {
            c.Entry.Built(Collider.ScaleOf(c.Transform));
            c.Rescale(ShapeScale(c.Transform));
        }
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>Gives back the body a switched-off static collider kept (it was destroyed, or now belongs to a rigid body).</summary>
    internal void ReleaseParked(Collider c)
    {
        var body = c.Entry.ParkedBody;
        if (body == null)
        {
            return;
        }
        if (c.Entry.ParkedIn == this && !disposed && body.IsValid)
        {
            world.Remove(body);
        }
        c.Entry.Unpark();
        c.Shapes.Clear();
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }
        if (c.StaticBody != null)
        {
            // Out of the broad phase, but the body and its shapes are kept for when it is switched on again.
            var body = c.StaticBody;
            for (var i = 0; i < c.Shapes.Count; i++)
            {
                body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            }
            Unlist(statics, c);
            c.Entry.Park();
            triggers.ColliderLeft(c);
            return;
        }
        if (c.Owner is { Body: not null } leaving && !leaving.SceneObject.ActiveInHierarchy)
        {
            // Its body is being switched off with it: the body keeps the shapes of both.
            ParkBody(leaving);
            return;
        }
        if (c.Owner != null)
        {
            var owner = c.Owner;
            owner.Attached.Remove(c);
            if (owner.Body != null)
            {
                BuildBodyShapes(owner);
            }
        }
        c.Shapes.Clear();
        c.Owner = null;
        c.Entry.Leave();
        triggers.ColliderLeft(c);
    }

    /// <summary>
    /// Casts see the new layer at once; contacts and trigger pairs change at the next physics step,
    /// when the world next collides.
    /// </summary>
    internal void LayerChanged(Collider c)
    {
        c.Layer = c.SceneObject.Layer;
        if (!c.LayerPending)
        {
            c.LayerPending = true;
            layerChanges.Add(c);
        }
    }

    internal void ContactsChanged(Collider c)
    {
        var body = c.StaticBody ?? c.Owner?.Body;
        if (body != null)
        {
            contactResets.Add(body);
        }
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.StaticBody != null)
        {
            c.Entry.ShapesDirty = true;
        }
        else if (c.Owner != null)
        {
            c.Owner.Entry.ShapesDirty = true;
        }
    }

    private static RigidBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.Get<RigidBody>();
            if (rb != null && rb.Enabled)
            {
                return rb;
            }
        }
        return null;
    }

    private void BuildStaticShapes(Collider c)
    {
        var body = c.StaticBody!;
        if (body.Shapes.Count > 0)
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        var scale = ShapeScale(c.Transform);
        c.Entry.Built(Collider.ScaleOf(c.Transform));
        c.CreateShapes(scale, Vector3.Zero, Quaternion.Identity, c.Shapes);
        if (c.Shapes.Count > 0)
        {
            body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        }
    }

    // ---- rigid bodies ------------------------------------------------------------------------------

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body != null)
        {
            return;
        }
        if (rb.Entry.ParkedIn == this && rb.Entry.ParkedBody is { IsValid: true } parked)
        {
            UnparkBody(rb, parked);
            return;
        }
        ReleaseParkedBody(rb);
        var body = Enlist(bodies, rb, world.CreateRigidBody());
        var t = rb.Transform;
        if (Placeable(rb.SceneObject, t.Position, t.Rotation))
        {
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
        rb.Entry.Placed(t);
        ApplySettings(rb);
        JoinCollidersBelow(rb);
        BuildBodyShapes(rb);
        body.Velocity = rb.WithoutFrozen(rb.StoredVelocity, FrozenAxes.PositionX);
        body.AngularVelocity = rb.WithoutFrozen(rb.StoredAngularVelocity, FrozenAxes.RotationX);
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null)
        {
            return;
        }
        if (!rb.SceneObject.ActiveInHierarchy)
        {
            ParkBody(rb);
            return;
        }
        rb.StoredVelocity = body.Velocity;
        rb.StoredAngularVelocity = body.AngularVelocity;
        // Out of the world first, so that its colliders leaving do not rebuild its shapes one by one.
        rb.Entry.Leave();
        var attached = rb.Attached.ToArray();
        foreach (var c in attached)
        {
            RemoveCollider(c);
        }
        world.Remove(body);
        Unlist(bodies, rb);
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        // Colliders that stay live (the body alone was disabled or destroyed) become static.
        foreach (var c in attached)
        {
            if (c.IsLive && c.WantsWorld)
            {
                AddCollider(c);
            }
        }
    }

    internal void BodySettingsChanged(RigidBody rb)
    {
        if (rb.Body != null)
        {
            ApplySettings(rb);
        }
    }

    /// <summary>Gives the body its mass, with the inertia of its shapes (or of a unit cube when they have no volume).</summary>
    internal void ApplyMass(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null)
        {
            return;
        }
        var solidVolume = body.Shapes.Count > 0;
        for (var i = 0; i < rb.Attached.Count; i++)
        {
            solidVolume &= rb.Attached[i] is not MeshCollider;
        }
        if (solidVolume)
        {
            try
            {
                body.SetMassInertia(rb.Mass);
                return;
            }
            catch (InvalidOperationException)
            {
                Engine.Log.Info($"The shapes of {rb.SceneObject.Name} give no usable inertia; it turns like a unit cube of its mass");
            }
        }
        var inertia = JSymmetricMatrix.Identity;
        inertia.M11 = inertia.M22 = inertia.M33 = rb.Mass / 6f;
        body.SetMassInertia(inertia, rb.Mass, false);
    }

    private void ApplySettings(RigidBody rb)
    {
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = !rb.IsKinematic; // thrown debris would pass through mesh and thin track
        var allowed = MotionAxes.All;
        if (rb.Has(FrozenAxes.PositionX))
        {
            allowed &= ~MotionAxes.LinearX;
        }
        if (rb.Has(FrozenAxes.PositionY))
        {
            allowed &= ~MotionAxes.LinearY;
        }
        if (rb.Has(FrozenAxes.PositionZ))
        {
            allowed &= ~MotionAxes.LinearZ;
        }
        if (rb.Has(FrozenAxes.RotationX))
        {
            allowed &= ~MotionAxes.AngularX;
        }
        if (rb.Has(FrozenAxes.RotationY))
        {
            allowed &= ~MotionAxes.AngularY;
        }
        if (rb.Has(FrozenAxes.RotationZ))
        {
            allowed &= ~MotionAxes.AngularZ;
        }
        body.AllowedMotion = allowed;
        var dt = dampingStep > 0f ? dampingStep : Engine.Time.PhysicsStepTime;
        body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        body.SetActivationState(true);
    }

    /// <summary>Rebuilds the body's shapes from its colliders, each placed where it sits relative to the body, and its mass.</summary>
    private void BuildBodyShapes(RigidBody rb)
    {
        var body = rb.Body!;
        if (body.Shapes.Count > 0)
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        var t = rb.Transform;
        rb.Entry.Built(Collider.ScaleOf(t));
        var inverse = Quaternion.Conjugate(t.Rotation);
        var origin = t.Position;
        rb.KeptColliders.Clear();
        shapeScratch.Clear();
        for (var i = 0; i < rb.Attached.Count; i++)
        {
            var c = rb.Attached[i];
            c.Shapes.Clear();
            RelativePose(c, origin, inverse, out var relative, out var relativeRotation);
            c.Entry.Built(Collider.ScaleOf(c.Transform));
            c.BodyPosition = relative;
            c.BodyRotation = relativeRotation;
            c.CreateShapes(ShapeScale(c.Transform), relative, relativeRotation, c.Shapes);
            shapeScratch.AddRange(c.Shapes);
        }
        if (shapeScratch.Count > 0)
        {
            body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        }
        shapeScratch.Clear();
        ApplyMass(rb);
        body.SetActivationState(true);
    }

    private static void RelativePose(Collider c, Vector3 origin, Quaternion inverse, out Vector3 position, out Quaternion rotation)
    {
        c.GetShapePose(out var worldPosition, out var worldRotation);
        position = Vector3.Transform(worldPosition - origin, inverse);
        rotation = Quaternion.Normalize(inverse * worldRotation);
    }

    /// <summary>Gives a member its body in the physics engine and puts it at the end of its list.</summary>
    private JBody Enlist<T>(List<T> list, T member, JBody body) where T : Component, IPhysicsMember
    {
        body.Tag = member;
        member.Entry.Join(this, body);
        member.Entry.Slot = list.Count;
        list.Add(member);
        return body;
    }

    /// <summary>Takes a member out of its list, the last one filling its place.</summary>
    private static void Unlist<T>(List<T> list, T member) where T : Component, IPhysicsMember
    {
        var slot = member.Entry.Slot;
        var last = list[^1];
        list[slot] = last;
        last.Entry.Slot = slot;
        list.RemoveAt(list.Count - 1);
        member.Entry.Slot = -1;
    }

    /// <inheritdoc />
    protected internal override void OnShutdown() => Dispose();

    /// <summary>Frees the physics engine's memory.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        world.Dispose();
    }

    /// <summary>Keeps solid shapes of ignored layer pairs, and trigger volumes, from touching.</summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
            {
                return true;
            }
            var ca = a.Owner;
            var cb = b.Owner;
            return !ca.IsTrigger && !cb.IsTrigger && !owner.Ignores(ca.Layer, cb.Layer);
        }
    }
}
