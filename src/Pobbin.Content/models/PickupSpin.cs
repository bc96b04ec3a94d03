using System.Numerics;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// The idle turn of a pickup: a steady spin about the vertical with a gentle rock back and forth.
/// It drives only the pickup's own rotation, never its position, so a pickup stays where the level put it.
/// </summary>
public static class PickupSpin
{
    /// <summary>The only state of the idle graph.</summary>
    public const string Idle = "Idle";

    /// <summary>A one-state graph spinning a whole turn every <paramref name="secondsPerTurn"/>, rocking <paramref name="rockDegrees"/> either way.</summary>
    public static AnimatorGraph Graph(string name, float secondsPerTurn, float rockDegrees)
    {
        var clip = new AnimationClip(name, loop: true);
        var turn = clip.Curve("", AnimatedProperty.LocalRotation);
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var rock = rockDegrees * MathF.Sin(t * MathF.Tau * 2f);
            turn.Key(t * secondsPerTurn, new Vector4(rock, 360f * t, 0f, 0f));
        }
        var graph = new AnimatorGraph();
        graph.Base.State(Idle, clip);
        return graph;
    }
}
