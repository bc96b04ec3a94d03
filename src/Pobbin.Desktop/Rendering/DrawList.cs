using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// A reused, growable list of draw items with the two orders the renderer needs. Sorting goes by a
/// parallel array of keys with the default float order, which allocates nothing (a comparer would
/// cost a delegate per sort).
/// </summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private float[] keys = new float[256];

    /// <summary>The items added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>An item by index.</summary>
    public ref DrawItem this[int index] => ref items[index];

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        // Drop the references so unloaded meshes and materials can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Adds an item.</summary>
    public void Add(GpuMeshPart part, Material material, in Matrix4x4 model, float key, bool lantern)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        keys[Count] = key;
        items[Count++] = new DrawItem { Part = part, Material = material, Model = model, Key = key, Lantern = lantern, Mirrored = !ViewMath.CullsGlFrontFaces(model) };
    }

    /// <summary>Sorts by key, smallest first (materials grouped when the key is the material's number).</summary>
    public void SortAscending()
    {
        for (var i = 0; i < Count; i++)
        {
            keys[i] = items[i].Key;
        }
        Array.Sort(keys, items, 0, Count);
    }

    /// <summary>Sorts by key, largest first (far to near for blending).</summary>
    public void SortDescending()
    {
        for (var i = 0; i < Count; i++)
        {
            keys[i] = -items[i].Key;
        }
        Array.Sort(keys, items, 0, Count);
    }
}
