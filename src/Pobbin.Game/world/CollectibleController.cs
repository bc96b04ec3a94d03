using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

/// <summary>
/// A pickup on the track (gold, a diamond or a power-up): the cart touching it makes it vanish
/// with its sound and burst and credits the cart. Its trigger stays armed for the half second
/// before the object is switched off, so a second touch in that window credits again.
/// </summary>
public sealed class CollectibleController : Behaviour
{
    /// <summary>How long the vanished pickup stays enabled before its object is switched off.</summary>
    public const float DisableDelay = 0.5f;

    /// <summary>The burst spawned where the pickup was taken (none when empty).</summary>
    public ObjectTemplate? CollectParticle;

    public CollectibleType ItemType;

    /// <summary>The gold amount, or the diamond's number (1 to 3).</summary>
    public int Value;

    /// <summary>The collect sound's event path; empty is silent.</summary>
    public string CollectSFX = "";

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }
        var cart = other.SceneObject.Get<PlayerController3>();
        if (cart != null)
        {
            StartSequence(Collect(cart));
        }
    }

    private IEnumerator<Wait> Collect(PlayerController3 cart)
    {
        var renderer = SceneObject.Get<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = false;
        }
        var position = Transform.Position;
        if (CollectSFX.Length > 0)
        {
            Engine.GetModule<AudioEngine>().PlayOneShot(CollectSFX, position);
        }
        SceneObject.Get<ParticleSystem>()?.Stop();
        if (CollectParticle != null)
        {
            Spawn(CollectParticle, position, Quaternion.Identity);
        }
        Credit(cart);
        yield return Wait.Seconds(DisableDelay);
        SceneObject.SetActive(false);
    }

    private void Credit(PlayerController3 cart)
    {
        // A power-up credits nothing: only its sound and burst play.
        if (ItemType == CollectibleType.Gold)
        {
            cart.AddGold(Value);
        }
        else if (ItemType == CollectibleType.Diamond)
        {
            cart.CollectDiamond(Value);
        }
    }
}
