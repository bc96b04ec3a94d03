namespace utils;

/// <summary>An immutable pair: the mesh combiner keeps (bone, name of its parent) in it.</summary>
public sealed class Tuple<T1, T2>(T1 first, T2 second)
{
    public readonly T1 _1 = first;

    public readonly T2 _2 = second;
}
