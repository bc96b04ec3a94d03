using Pobbin.Content.Levels;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// Development scenes of the endless cave held to one gimmick from the first chunk on, so its
/// chunks come up at once (start one with --scene EndlessPreview_Doors, add --autoplay to watch).
/// </summary>
public static class EndlessPreview
{
    public const string TrackStopPath = "Scenes/EndlessPreview_TrackStop";
    public const string DoorsPath = "Scenes/EndlessPreview_Doors";
    public const string ObstructionPath = "Scenes/EndlessPreview_Obstruction";
    public const string SpringsPath = "Scenes/EndlessPreview_Springs";

    public static void BuildTrackStop(Scene scene) => EndlessCave.Build(scene, ActiveGimmick.TrackStop);

    public static void BuildDoors(Scene scene) => EndlessCave.Build(scene, ActiveGimmick.Doors);

    public static void BuildObstruction(Scene scene) => EndlessCave.Build(scene, ActiveGimmick.Obstruction);

    public static void BuildSprings(Scene scene) => EndlessCave.Build(scene, ActiveGimmick.Springs);
}
