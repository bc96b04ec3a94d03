namespace Pobbin.Engine.Rendering;

/// <summary>
/// The live components of one kind, kept up to date as they become live and stop being live, so
/// the renderer walks them each frame without searching. Order is not meaningful (removal moves the
/// last item into the gap). Walk it with <c>for</c> or <c>foreach</c>; neither allocates.
/// </summary>
public sealed class LiveList<T> where T : class
{
    private readonly List<T> items = [];
    private readonly Dictionary<T, int> indexOf = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Grows whenever an item comes or goes.</summary>
    public int Version { get; private set; }

    public bool Contains(T item) => indexOf.ContainsKey(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    internal void Add(T item)
    {
        if (indexOf.TryAdd(item, items.Count))
        {
            items.Add(item);
            Version++;
        }
    }

    internal void Remove(T item)
    {
        if (!indexOf.Remove(item, out var index))
        {
            return;
        }
        var last = items.Count - 1;
        if (index != last)
        {
            var moved = items[last];
            items[index] = moved;
            indexOf[moved] = index;
        }
        items.RemoveAt(last);
        Version++;
    }
}
