namespace Pobbin.Engine.Audio;

/// <summary>
/// A sound generated while it plays (music). <see cref="Render"/> runs in the mixing path: it must
/// not allocate, lock or block.
/// </summary>
public interface IStreamSource
{
    /// <summary>
    /// Adds up to <c>output.Length / 2</c> stereo frames into <paramref name="output"/> (interleaved)
    /// and returns how many it produced; fewer than asked means the sound has ended.
    /// </summary>
    int Render(Span<float> output);
}
