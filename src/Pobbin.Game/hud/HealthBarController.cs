using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>
/// Three hearts, for the player (and, on boss stages, for the boss). A heart hides when the health
/// falls to its place and never comes back: every level loads a fresh HUD.
/// </summary>
public sealed class HealthBarController : Behaviour
{
    public Image? Heart1;
    public Image? Heart2;
    public Image? Heart3;

    public int Health = 3;

    /// <summary>Takes damage; hearts at or above the new health hide, highest first.</summary>
    public void TakeDamage(int _Damage)
    {
        Health -= _Damage;
        if (Health <= 2)
        {
            Heart3?.SceneObject.SetActive(false);
        }
        if (Health <= 1)
        {
            Heart2?.SceneObject.SetActive(false);
        }
        if (Health <= 0)
        {
            Heart1?.SceneObject.SetActive(false);
        }
    }

    /// <summary>All three hearts back (a practice run going back to its checkpoint).</summary>
    public void Refill()
    {
        Health = 3;
        Heart1?.SceneObject.SetActive(true);
        Heart2?.SceneObject.SetActive(true);
        Heart3?.SceneObject.SetActive(true);
    }

    /// <summary>Takes all the health there is left.</summary>
    public void InstantDeath() => TakeDamage(Health);
}
