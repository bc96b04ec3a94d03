using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Scenes;

/// <summary>
/// Takes the Foreman of the preview through his act, over and over: at ease, an attack on each lane
/// (the cart's left, the middle, its right), a gloat, three blows taken, and the defeat; then he
/// stands up again with his health back.
/// </summary>
public sealed class ForemanPreviewLoop : Behaviour
{
    /// <summary>Seconds from firing an attack to the next step: the wind-up, the swing and a breath.</summary>
    public const float AttackSeconds = 3f;

    private AnimationController? animator;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<AnimationController>();
        if (animator != null)
        {
            StartSequence(Act(animator));
        }
    }

    /// <summary>Logs each step with its frame, so a screenshot of the window can be matched to it.</summary>
    [AllowsAllocation("a development scene's log line, a few times a minute")]
    private void Say(string step) => Log.Info("Foreman preview: " + step + " at frame " + Time.FrameCount);

    private IEnumerator<Wait> Act(AnimationController foreman)
    {
        while (true)
        {
            yield return Wait.Seconds(1.5f);
            foreach (var attack in new[] { ForemanAnimations.AttackLeft, ForemanAnimations.AttackCenter, ForemanAnimations.AttackRight })
            {
                foreman.SetTrigger(attack);
                Say(attack);
                yield return Wait.Seconds(AttackSeconds);
            }
            foreman.SetBool(ForemanAnimations.HitPlayer, true);
            Say(ForemanAnimations.HitPlayer);
            yield return Wait.Seconds(2.4f);
            foreman.SetBool(ForemanAnimations.HitPlayer, false);
            yield return Wait.Seconds(1.5f);
            for (var blow = 0; blow < ForemanAnimations.StartingHealth; blow++)
            {
                foreman.SetTrigger(ForemanAnimations.TakeDamage);
                Say(ForemanAnimations.TakeDamage);
                yield return Wait.Seconds(1.4f);
            }
            foreman.SetTrigger(ForemanAnimations.Defeat);
            Say(ForemanAnimations.Defeat);
            yield return Wait.Seconds(5f);
            foreman.SetInteger(ForemanAnimations.Health, ForemanAnimations.StartingHealth);
            foreman.Play(ForemanAnimations.IdleState);
        }
    }
}
