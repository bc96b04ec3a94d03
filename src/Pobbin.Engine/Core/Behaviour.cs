using System.Numerics;
using Pobbin.Engine.Physics;

namespace Pobbin.Engine;

/// <summary>
/// A game script on a scene object. Public fields are its settings; the engine calls its hooks.
/// <para>
/// The order in which the engine calls the hooks within a frame is set out on
/// <see cref="GameEngine.Frame"/>.
/// </para>
/// <para>
/// Hooks run only while the behaviour is live: enabled, and its object active in the hierarchy.
/// <see cref="OnCreated"/> and then <see cref="OnEnabled"/> run when the object is made or first
/// activated; <see cref="OnFirstFrame"/> runs once, before the behaviour's first frame or physics-step
/// hook. Deactivating the object runs <see cref="OnDisabled"/> and stops the behaviour's sequences;
/// activating it again runs <see cref="OnEnabled"/> again.
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Predicate<Sequence> IsDone = static s => s.IsDone;
    private readonly List<Sequence> sequences = [];

    internal bool HadFirstFrame { get; set; }

    /// <summary>The engine's clock.</summary>
    protected Time Time => Engine.Time;

    /// <summary>The engine's log.</summary>
    protected Log Log => Engine.Log;

    /// <summary>The shared random generator.</summary>
    protected SharedRandom Random => Engine.Random;

    // ---- hooks -------------------------------------------------------------------------------

    /// <summary>The object has been made (or first activated). Runs once.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>The behaviour became live.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>The behaviour stopped being live.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs once, before the first frame or physics-step hook.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Once per frame.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Once per physics step, before the bodies move.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>
    /// A collider of this object (or of this object's rigid body) and <paramref name="other"/> began
    /// to overlap, one of the two being a trigger volume. Both sides hear of it, after the bodies move.
    /// </summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>Every physics step while the overlap lasts, after the entered report.</summary>
    protected internal virtual void OnTriggerStayed(Collider other)
    {
    }

    /// <summary>
    /// The overlap ended: the colliders parted, one side was deactivated or destroyed, or their
    /// layers came to ignore each other. Follows only an entered report.
    /// </summary>
    protected internal virtual void OnTriggerLeft(Collider other)
    {
    }

    /// <summary>The behaviour or its object is being destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    protected internal virtual void OnApplicationPaused(bool paused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    // ---- sequences -----------------------------------------------------------------------------

    /// <summary>
    /// Starts a sequence on this behaviour. Its first part runs at once, inside this call. A behaviour
    /// that is destroyed or whose object is inactive cannot start one (logged; the returned handle is
    /// already finished).
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> steps)
    {
        var sequence = new Sequence(this, steps);
        if (!CanRunSequences())
        {
            sequence.MarkStopped();
            return sequence;
        }
        Run(sequence);
        return sequence;
    }

    /// <summary>Stops one sequence of this behaviour (nothing for null, an ended one or another behaviour's).</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    /// <summary>Stops every running sequence of this behaviour.</summary>
    public void StopAllSequences()
    {
        // All are marked stopped before any waiter hears of it, so a sequence of this behaviour that
        // waits for another of them cannot run on while the rest are being stopped.
        var count = sequences.Count;
        if (count == 0)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            sequences[i].MarkStopped();
        }
        for (var i = 0; i < count && i < sequences.Count; i++)
        {
            Engine.Sequences.Finished(sequences[i]);
        }
        // Waiters elsewhere may have started new sequences here meanwhile; those keep running.
        sequences.RemoveAll(IsDone);
    }

    internal void Forget(Sequence sequence) => sequences.Remove(sequence);

    /// <summary>Makes room for a routine's runs among this behaviour's sequences (when the routine is made).</summary>
    internal void MakeRoomForRuns(int runs) => sequences.EnsureCapacity(sequences.Capacity + runs);

    /// <summary>True when this behaviour may start a sequence now; otherwise logs why not.</summary>
    internal bool CanRunSequences()
    {
        if (IsAlive && SceneObject.ActiveInHierarchy)
        {
            return true;
        }
        Log.Info($"Sequence not started: {SceneObject.Name} is {(IsAlive ? "inactive" : "destroyed")}");
        return false;
    }

    /// <summary>Runs a sequence of this behaviour: its first part at once.</summary>
    internal void Run(Sequence sequence)
    {
        sequences.Add(sequence);
        Engine.Sequences.Begin(sequence);
    }

    // ---- conveniences for the game's rules --------------------------------------------------------

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.Get<T>();

    /// <summary>The first component of type T on this object or its active descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetInChildren<T>(includeInactive);

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetInParents<T>();

    /// <summary>The first active object of the loaded scenes with this name.</summary>
    protected SceneObject? FindObject(string name) => Engine.Find(name);

    /// <summary>The first active object with this tag.</summary>
    protected SceneObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    /// <summary>The first live behaviour of type T among the loaded objects.</summary>
    protected T? FindFirst<T>() where T : class => Engine.FindFirst<T>();

    /// <summary>
    /// Spawns a copy of a template at a world pose, as a child of <paramref name="parent"/> or, unparented,
    /// in this behaviour's own scene (not the active one): a level's first spawns, made before the
    /// level becomes the active scene, still go when the level is unloaded.
    /// </summary>
    protected SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.SpawnIn(SceneObject.Scene, template, position, rotation, parent);

    /// <summary>
    /// Spawns an unparented copy of a short-lived template in this behaviour's scene, reusing one that
    /// was let go (see <see cref="GameEngine.ReleaseAtEndOfFrame"/>) instead of building a new one.
    /// </summary>
    protected SceneObject SpawnPooled(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        Engine.SpawnPooledIn(SceneObject.Scene, template, position, rotation);

    /// <summary>Readies idle copies of a template for <see cref="SpawnPooled"/> in this behaviour's scene (at load time).</summary>
    protected void FillPool(ObjectTemplate template, int count) => Engine.FillPool(SceneObject.Scene, template, count);

    /// <summary>Spawns a copy of a template keeping the local pose its build gives it (unparented: in this behaviour's scene).</summary>
    protected SceneObject Spawn(ObjectTemplate template, Transform? parent = null) =>
        Engine.SpawnIn(SceneObject.Scene, template, parent);

    /// <summary>
    /// Lets go of an object at the end of this frame: a copy made by <see cref="SpawnPooled"/> is
    /// switched off and kept for the next pooled spawn, anything else is destroyed.
    /// </summary>
    protected void Release(SceneObject? target) => Engine.ReleaseAtEndOfFrame(target);

    /// <summary>Puts a pooled copy back at once (see <see cref="GameEngine.PutBackNow"/>); false for any other object.</summary>
    protected bool PutBackNow(SceneObject? target) => Engine.PutBackNow(target);

    /// <summary>Destroys an object at once.</summary>
    protected void DestroyNow(SceneObject? target) => Engine.Destroy(target);

    /// <summary>Destroys an object at the end of this frame.</summary>
    protected void DestroyAtEndOfFrame(SceneObject? target) => Engine.DestroyAtEndOfFrame(target);
}
