namespace Pobbin.Engine.Particles;

/// <summary>A value drawn uniformly between two bounds for each particle; a single number means exactly that value.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float value) => new(value, value);

    internal float Draw(SharedRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
