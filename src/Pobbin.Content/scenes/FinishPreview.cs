using Pobbin.Content.Levels;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the first story level's finish: the level as it is, with the cart set
/// rolling 30 m before the goal with no countdown or HUD, so it takes the last line of gold and
/// crosses the goal (flag, fireworks and confetti). Start it with --scene FinishPreview.
/// </summary>
public static class FinishPreview
{
    public const string Path = "Scenes/FinishPreview";

    /// <summary>How far before the goal the cart starts.</summary>
    public const float StartBeforeGoal = 30f;

    public static void Build(Scene scene)
    {
        var rig = CaveLevel.Build(scene, "FinishPreview", FirstJumps.Card, seed: 21, DiamondColors.Blue);
        if (rig == null)
        {
            return;
        }
        // Not a level for the manager: no HUD, no countdown; the rider below starts the cart.
        rig.Level.LevelType = LevelTypes.Menu;
        var path = Tools.TrackPath.FromCard(FirstJumps.Card).Path!;
        var start = path.PoseAt(path.Goal.StartDistance - StartBeforeGoal);
        rig.Player.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        rig.Player.Add<FinishPreviewStart>();
    }
}
