using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>One level's button on the world map, with the star pictures that show its best and the tag that marks it next to play.</summary>
public sealed class WorldMapLevel
{
    /// <summary>The level's scene name.</summary>
    public string Level = "";

    /// <summary>The level's button.</summary>
    public Button? Button;

    /// <summary>Its star pictures, one per star a level gives, filled from the left.</summary>
    public Image[] Stars = [];

    /// <summary>Shown only on the next level to play.</summary>
    public SceneObject? Next;
}
