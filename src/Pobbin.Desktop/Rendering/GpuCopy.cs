namespace Pobbin.Desktop.Rendering;

/// <summary>A GPU copy of an engine mesh or picture, stamped with the last frame that needed it.</summary>
public abstract class GpuCopy : IDisposable
{
    /// <summary>The last frame (as <see cref="GpuLeftovers.Frame"/>) in which something drew or held this copy.</summary>
    public int LastUsedFrame { get; private set; }

    /// <summary>
    /// True for a copy that holds what was drawn into it (a render target): it is freed only with its
    /// owner, never for being idle, since a frozen preview could not be made again from the picture.
    /// </summary>
    public virtual bool HoldsDrawing => false;

    /// <summary>Marks the copy as needed in the frame being drawn.</summary>
    public void Use() => LastUsedFrame = GpuLeftovers.Frame;

    /// <summary>Frees the GPU side; safe to call twice.</summary>
    public abstract void Dispose();
}
