namespace Pobbin.Desktop.Tests.Host;

/// <summary>The theory form of <see cref="NeedsXvfbFactAttribute"/>.</summary>
public sealed class NeedsXvfbTheoryAttribute : TheoryAttribute
{
    public NeedsXvfbTheoryAttribute()
    {
        Skip = new NeedsXvfbFactAttribute().Skip;
    }
}
