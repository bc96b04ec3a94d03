namespace Pobbin.Engine.Audio;

/// <summary>
/// A stream that can move its time on without producing samples, for when nobody hears the
/// output: everything that decides what it plays next advances exactly as <see cref="IStreamSource.Render"/>
/// would have moved it.
/// </summary>
public interface ISkippableStream : IStreamSource
{
    /// <summary>
    /// Passes over up to <paramref name="frames"/> frames silently and returns how many it passed;
    /// fewer than asked means the sound has ended, as with <see cref="IStreamSource.Render"/>.
    /// </summary>
    int Skip(int frames);
}
