using System.Numerics;

namespace Pobbin.Engine.Testing;

/// <summary>
/// A fingerprint of the running game: every loaded scene's objects in their order, with each
/// object's name, whether it is active, and the exact bits of its world position and rotation. Two
/// runs that agree on it bit for bit stood the same objects in the same places; one float that
/// drifted in its last bit changes it. Game figures (the score, the distance) are added with
/// <see cref="Add(int)"/> and <see cref="Add(float)"/>.
/// </summary>
public struct SceneHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong value;
    private bool started;

    /// <summary>The fingerprint so far.</summary>
    public readonly ulong Value => started ? value : Offset;

    /// <summary>The number of objects taken in by <see cref="AddScenes"/>.</summary>
    public int Objects { get; private set; }

    /// <summary>Takes in every object of every loaded scene, the kept scene included.</summary>
    public void AddScenes(GameEngine engine)
    {
        foreach (var scene in engine.Scenes.Loaded)
        {
            Add(scene.Name);
            foreach (var root in scene.RootObjects)
            {
                AddTree(root.Transform);
            }
        }
    }

    /// <summary>Takes in a whole number.</summary>
    public void Add(int number) => Mix(unchecked((uint)number));

    /// <summary>Takes in the exact bits of a float (0 and −0 differ, as they may in the game).</summary>
    public void Add(float number) => Mix(BitConverter.SingleToUInt32Bits(number));

    /// <summary>Takes in a position's three floats.</summary>
    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>Takes in a rotation's four floats.</summary>
    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    /// <summary>Takes in a name, character by character (never the string's own hash, which differs by process).</summary>
    public void Add(string text)
    {
        Add(text.Length);
        foreach (var c in text)
        {
            Mix(c);
        }
    }

    private void AddTree(Transform transform)
    {
        var self = transform.SceneObject;
        Objects++;
        Add(self.Name);
        Add(self.ActiveInHierarchy ? 1 : 0);
        if (self.ActiveInHierarchy)
        {
            Add(transform.Position);
            Add(transform.Rotation);
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            AddTree(transform.GetChild(i));
        }
    }

    private void Mix(uint word)
    {
        if (!started)
        {
            value = Offset;
            started = true;
        }
        for (var shift = 0; shift < 32; shift += 8)
        {
            value = unchecked((value ^ ((word >> shift) & 0xFF)) * Prime);
        }
    }
}
