using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Scenes;

/// <summary>
/// Plays the cart's animations in the gallery on a loop, firing the controller's triggers the way the
/// cart's rules do (a landing after each jump, a landing straight after each start) and hopping the
/// stand up and down for the jumps. Its timeline, in seconds from the start of the loop:
/// 1 wind-up, 4 start, 6.5 jump, 9 hop left, 10.5 hop right, 12 booster, 14 stop, 15.5 start,
/// 17 damaged look on, 19 falling death, 21 back on the rails, 22.5 round again.
/// </summary>
public sealed class CartPosePreview : Behaviour
{
    private static readonly Cue[] Timeline =
    [
        new(1f, Act.Trigger, CartAnimations.Windup01),
        new(4f, Act.Start, CartAnimations.StartFromStop),
        new(6.5f, Act.Jump, CartAnimations.Jump, 1.0f, 0.6f),
        new(9f, Act.SideJump, CartAnimations.JumpSide, 0.67f, 0.45f),
        new(10.5f, Act.SideJump, CartAnimations.JumpSide, 0.67f, 0.45f),
        new(12f, Act.Trigger, CartAnimations.TurboBoost),
        new(14f, Act.Trigger, CartAnimations.Stop),
        new(15.5f, Act.Start, CartAnimations.StartFromStop),
        new(17f, Act.Damaged, "", 1f),
        new(19f, Act.Trigger, CartAnimations.FallDeath),
        new(21f, Act.Trigger, CartAnimations.ResetToTravelNeutral),
        new(21f, Act.Damaged, "", 0f),
    ];

    private const float LoopLength = 22.5f;

    private AnimationController? animator;
    private Vector3 home;
    private float clock;
    private int next;
    private bool nextSideIsLeft = true;
    private float hopStart = -1f;
    private float hopLength;
    private float hopHeight;
    private float landAt = -1f;

    private enum Act
    {
        Trigger,
        Start,
        Jump,
        SideJump,
        Damaged,
    }

    protected override void OnFirstFrame()
    {
        animator = SceneObject.Get<AnimationController>();
        home = Transform.LocalPosition;
        animator?.SetBool(CartAnimations.Grounded, true);
    }

    protected override void OnFrame()
    {
        if (animator == null)
        {
            return;
        }
        clock += Engine.Time.DeltaTime;
        while (next < Timeline.Length && clock >= Timeline[next].At)
        {
            Perform(Timeline[next]);
            next++;
        }
        Hop();
        if (clock >= LoopLength)
        {
            clock = 0f;
            next = 0;
            animator.Play(CartAnimations.IdleState);
        }
    }

    private void Perform(Cue cue)
    {
        var a = animator!;
        switch (cue.Act)
        {
            case Act.Trigger:
                a.SetTrigger(cue.Name);
                break;
            case Act.Start:
                // The cart lands on the rails on its first step after a start.
                a.SetTrigger(cue.Name);
                a.SetBool(CartAnimations.Grounded, true);
                a.SetTrigger(CartAnimations.Land);
                break;
            case Act.Jump:
            case Act.SideJump:
                if (cue.Act == Act.SideJump)
                {
                    a.SetBool(CartAnimations.Left, nextSideIsLeft);
                    nextSideIsLeft = !nextSideIsLeft;
                }
                a.ResetTrigger(CartAnimations.Land);
                a.SetTrigger(cue.Name);
                hopStart = clock;
                hopLength = cue.Amount;
                hopHeight = cue.Height;
                landAt = clock + cue.Amount;
                break;
            case Act.Damaged:
                a.SetLayerWeight(CartAnimations.DamagedLayer, cue.Amount);
                break;
        }
    }

    /// <summary>Lifts the stand on a jump's arc and lands it (firing "Land") at the end.</summary>
    private void Hop()
    {
        if (hopStart < 0f)
        {
            return;
        }
        var u = Math.Clamp((clock - hopStart) / hopLength, 0f, 1f);
        Transform.LocalPosition = home + new Vector3(0f, 4f * hopHeight * u * (1f - u), 0f);
        animator!.SetBool(CartAnimations.Grounded, u <= 0f || u >= 1f);
        if (clock >= landAt)
        {
            hopStart = -1f;
            Transform.LocalPosition = home;
            animator.SetBool(CartAnimations.Grounded, true);
            animator.SetTrigger(CartAnimations.Land);
        }
    }

    /// <summary>One step of the timeline: a hop's seconds (<see cref="Amount"/>) and height, or the damaged look's layer weight.</summary>
    private readonly record struct Cue(float At, Act Act, string Name, float Amount = 0f, float Height = 0f);
}
