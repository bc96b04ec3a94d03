using System.Numerics;
using Pobbin.Engine.Physics;

namespace Pobbin.Engine;

// Copies of short-lived templates that are used again (a pickup's burst): once each template has as
// many copies as are ever out at once, spawning one and letting it go makes nothing new.
public sealed partial class GameEngine
{
    private readonly Dictionary<ObjectTemplate, List<SceneObject>> pools = [];

    /// <summary>
    /// Spawns like <see cref="SpawnIn(Scene?, ObjectTemplate, Vector3, Quaternion, Transform?)"/>
    /// (unparented), taking a copy of the same template that was put back in the same scene when
    /// there is one: it is moved to the pose and switched on again, its behaviours' enabled hooks
    /// running as for a fresh copy.
    /// </summary>
    internal SceneObject SpawnPooledIn(Scene? scene, ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var copies = PoolOf(template);
        var target = Loaded(scene) ?? Scenes.Active;
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.IsGone)
            {
                // Its scene was unloaded, or something destroyed it: it is no longer ours to reuse.
                copies[i] = copies[^1];
                copies.RemoveAt(copies.Count - 1);
                continue;
            }
            if (!copy.ActiveSelf && !copy.PutBackPending && !copy.IsDestroyPending && copy.Scene == target)
            {
                copy.Transform.SetPositionAndRotation(position, rotation);
                copy.SetActive(true);
                return copy;
            }
        }
        return MakeCopy(scene, template, position, rotation, copies);
    }

    /// <summary>
    /// Drops the pooled copies that lived in an unloaded scene, and the pools left empty. A level's
    /// templates are often made afresh with the level, so a pool whose template is never spawned
    /// again would otherwise hold the copies — and through them the whole old level — for good.
    /// </summary>
    internal void ForgetPooledCopiesOf(Scene scene)
    {
        List<ObjectTemplate>? emptied = null;
        foreach (var (template, copies) in pools)
        {
            copies.RemoveAll(copy => copy.Scene == scene || copy.IsGone);
            if (copies.Count == 0)
            {
                (emptied ??= []).Add(template);
            }
        }
        if (emptied != null)
        {
            foreach (var template in emptied)
            {
                pools.Remove(template);
            }
        }
    }

    private List<SceneObject> PoolOf(ObjectTemplate template)
    {
        if (!pools.TryGetValue(template, out var copies))
        {
            copies = [];
            pools[template] = copies;
        }
        return copies;
    }

    private SceneObject MakeCopy(Scene? scene, ObjectTemplate template, Vector3 position, Quaternion rotation, List<SceneObject> copies)
    {
        var made = SpawnIn(scene, template, position, rotation, null);
        made.PooledFrom = template;
        copies.Add(made);
        return made;
    }

    /// <summary>
    /// Makes idle copies of a template in a scene until it has at least <paramref name="count"/>
    /// (at load time), so the pooled spawns of play find copies ready instead of building them; their
    /// rigid bodies get their physics bodies and shapes now too, kept as for a body switched off.
    /// </summary>
    internal void FillPool(Scene? scene, ObjectTemplate template, int count)
    {
        var copies = PoolOf(template);
        var target = Loaded(scene) ?? Scenes.Active;
        var have = 0;
        foreach (var copy in copies)
        {
            if (!copy.IsGone && copy.Scene == target)
            {
                have++;
            }
        }
        var first = copies.Count;
        for (; have < count; have++)
        {
            MakeCopy(scene, template, Vector3.Zero, Quaternion.Identity, copies);
        }
        for (var i = first; i < copies.Count; i++)
        {
            foreach (var readied in copies[i].GetAllInChildren<IReadiedInPool>(includeInactive: true))
            {
                readied.OnReadiedInPool();
            }
        }
        // All the new copies are on together before any goes off, so the lists of live things (frame
        // hooks, particle systems, renderers) grow now to hold them all out at once, not in play.
        for (var i = first; i < copies.Count; i++)
        {
            copies[i].SetActive(false);
            this.Physics().KeepReady(copies[i]);
        }
        MakeRoomToPutBackEveryCopy();
    }

    // Every copy may be let go in the same frame (a gold line's bursts ending together).
    private void MakeRoomToPutBackEveryCopy()
    {
        var all = 0;
        foreach (var copies in pools.Values)
        {
            all += copies.Count;
        }
        destroyAtEnd.EnsureCapacity(all);
        destroyingAtEnd.EnsureCapacity(all);
    }

    /// <summary>
    /// Lets go of an object at the end of the frame: a copy made by a pooled spawn is switched off
    /// there and kept for the next pooled spawn of its template (a part of such a copy stays as it is,
    /// in the copy); any other object is destroyed then, as by <see cref="DestroyAtEndOfFrame"/>.
    /// </summary>
    public void ReleaseAtEndOfFrame(SceneObject? target)
    {
        var root = target?.Transform.Root.SceneObject;
        if (target == null || root!.PooledFrom == null)
        {
            DestroyAtEndOfFrame(target);
            return;
        }
        if (target != root)
        {
            // A part of a pooled copy stays in it, and starts again when the copy is next used.
            return;
        }
        if (!target.IsAlive || target.PutBackPending || target.IsDestroyPending)
        {
            return;
        }
        target.PutBackPending = true;
        destroyAtEnd.Add(target);
    }

    /// <summary>
    /// Puts a copy made by a pooled spawn back at once: it is switched off now (what it touched hears
    /// it leave) and kept for the next pooled spawn of its template. False, and nothing done, for
    /// any other object (a part of such a copy included), which the caller may destroy instead.
    /// </summary>
    public bool PutBackNow(SceneObject? target)
    {
        if (target == null || target.PooledFrom == null || target.Transform.Parent != null || !target.IsAlive || target.IsDestroyPending)
        {
            return false;
        }
        target.SetActive(false);
        return true;
    }

    private void DestroyOrPutBack(SceneObject o)
    {
        if (!o.PutBackPending)
        {
            Destroy(o);
            return;
        }
        o.PutBackPending = false;
        if (o.IsAlive && !o.IsDestroyPending)
        {
            o.SetActive(false);
        }
    }
}
