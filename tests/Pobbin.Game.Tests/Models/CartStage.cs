using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Models;

/// <summary>
/// A headless host with one cart "Player" standing at the origin, its model built by
/// <see cref="CartModel.Build"/>, and ways to fire its controller and measure how far the rig is from rest.
/// </summary>
internal sealed class CartStage : IDisposable
{
    public CartStage()
    {
        Host.LoadScene("CartStage", scene =>
        {
            var player = scene.Create("Player");
            Parts = CartModel.Build(player);
        });
        Host.Frame();
        Animator.SetBool(CartAnimations.Grounded, true);
    }

    public HeadlessHost Host { get; } = new();

    public CartModelParts Parts { get; private set; } = null!;

    public AnimationController Animator => Parts.Animator;

    /// <summary>
    /// Carries out a comma-separated list of commands: a trigger name fires it, "Name=true" /
    /// "Name=false" sets a boolean, "Play:State" jumps to a state.
    /// </summary>
    public void Do(string commands)
    {
        foreach (var command in commands.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (command.StartsWith("Play:", StringComparison.Ordinal))
            {
                Animator.Play(command[5..]);
            }
            else if (command.Contains('='))
            {
                var parts = command.Split('=');
                Animator.SetBool(parts[0], bool.Parse(parts[1]));
            }
            else
            {
                Animator.SetTrigger(command);
            }
        }
    }

    /// <summary>Runs for some seconds; returns the farthest the rig got from rest and the head's leftmost and rightmost x.</summary>
    public (float Farthest, float HeadMinX, float HeadMaxX) Run(float seconds)
    {
        var farthest = 0f;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var end = Host.Engine.Time.RealTime + seconds - 1e-9;
        while (Host.Engine.Time.RealTime < end)
        {
            Host.Frame();
            farthest = MathF.Max(farthest, DistanceFromRest());
            var head = ModelSpace(Parts.Bone(CartRig.Head)).X;
            minX = MathF.Min(minX, head);
            maxX = MathF.Max(maxX, head);
        }
        return (farthest, minX, maxX);
    }

    /// <summary>The largest distance of a shown bone from its rest place, in the model's space (the wheels' spin is left out: it moves no bone).</summary>
    public float DistanceFromRest()
    {
        var farthest = 0f;
        for (var i = 0; i < CartRig.Bones.Count; i++)
        {
            var bone = CartRig.Bones[i];
            if (!bone.HiddenAtRest)
            {
                farthest = MathF.Max(farthest, Vector3.Distance(ModelSpace(Parts.Bones[i]), bone.RestPosition));
            }
        }
        return farthest;
    }

    public Vector3 ModelSpace(Transform bone) => Parts.Model.Transform.InverseTransformPoint(bone.Position);

    public void Dispose() => Host.Dispose();
}
