namespace Pobbin.Content.Tools;

/// <summary>Which of the parallel tracks a placing instruction puts its things on.</summary>
public enum TrackSide
{
    Main,
    Left,
    Right,
}
