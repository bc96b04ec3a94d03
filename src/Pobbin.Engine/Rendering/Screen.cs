namespace Pobbin.Engine.Rendering;

/// <summary>The size in pixels of what the game is drawn into; the host sets it (window size), tests may too.</summary>
public sealed class Screen
{
    /// <summary>Width in pixels (at least 1).</summary>
    public int Width { get; private set; } = 1080;

    /// <summary>Height in pixels (at least 1).</summary>
    public int Height { get; private set; } = 1920;

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>Grows whenever the size changes.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the size; values below 1 become 1 (a minimised window).</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Version++;
    }

    public override string ToString() => $"Screen {Width}×{Height}";
}
