using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume across the tracks: the cart entering it makes the Foreman swing at the track it is on
/// (left is +z, looking along the tracks' +x).
/// </summary>
public sealed class ForemanAttackTrigger : Behaviour
{
    public AnimationController? ForemanAnimator;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == "Player")
        {
            Attack(other.Transform.Position.Z);
        }
    }

    /// <summary>Swings at the track at <paramref name="_Z"/>: right at −1 or below, left at 1 or above, else the middle.</summary>
    public void Attack(float _Z)
    {
        if (ForemanAnimator == null)
        {
            return;
        }
        ForemanAnimator.ResetTrigger("Attack_Left");
        ForemanAnimator.ResetTrigger("Attack_Center");
        ForemanAnimator.ResetTrigger("Attack_Right");
        if (_Z <= -1f)
        {
            ForemanAnimator.SetTrigger("Attack_Right");
        }
        else if (_Z >= 1f)
        {
            ForemanAnimator.SetTrigger("Attack_Left");
        }
        else
        {
            ForemanAnimator.SetTrigger("Attack_Center");
        }
    }
}
