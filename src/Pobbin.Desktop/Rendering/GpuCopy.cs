namespace Pobbin.Desktop.Rendering;

/// <summary>A GPU copy of an engine mesh or picture, stamped with the last frame that needed it.</summary>
public abstract class GpuCopy : IDisposable
{
    /// <summary>The last frame (as <see cref="GpuLeftovers.Frame"/>) in which something drew or held this copy.</summary>
    public int LastUsedFrame { get; private set; }

    /// <summary>Marks the copy as needed in the frame being drawn.</summary>
    public void Use() => LastUsedFrame = GpuLeftovers.Frame;

    /// <summary>Frees the GPU side; safe to call twice.</summary>
    public abstract void Dispose();
}
