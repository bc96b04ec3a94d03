using Pobbin.Engine.UI;

/// <summary>A world's heading on the world map, with the label that shows the stars of its levels out of those they give.</summary>
public sealed class WorldMapHeading
{
    /// <summary>Shows e.g. "6 / 8".</summary>
    public TextLabel? Stars;

    /// <summary>The scene names of the heading's levels that give stars.</summary>
    public List<string> Levels = [];
}
