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

    /// <summary>Bursts of each kind made ready in the level before it is ridden.</summary>
    public const int BurstsReady = 10;

    /// <summary>The burst spawned where the pickup was taken (none when empty).</summary>
    public ObjectTemplate? CollectParticle;

    public CollectibleType ItemType;

    /// <summary>The gold amount, or the diamond's number (1 to 3).</summary>
    public int Value;

    /// <summary>The collect sound's event path; empty is silent.</summary>
    public string CollectSFX = "";

    // Game time at which the taken pickup is switched off; none while it waits on the track.
    private double switchOffAt = double.PositiveInfinity;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }
        var cart = other.SceneObject.Get<PlayerController3>();
        if (cart != null)
        {
            Collect(cart);
        }
    }

    // Counted here rather than in a sequence started per pickup: a level takes hundreds, and taking
    // one should make nothing new. A second touch in the window keeps the first touch's time.
    protected override void OnFrame()
    {
        if (Time.GameTime >= switchOffAt - 1e-9)
        {
            switchOffAt = double.PositiveInfinity;
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled() => switchOffAt = double.PositiveInfinity;

    // Enough bursts ready for a dense gold line taken at full speed (a burst lives up to 0.7 s;
    // Crystal Hollow has seven out at once): the level's load makes them, not the ride.
    protected override void OnFirstFrame()
    {
        if (CollectParticle != null)
        {
            FillPool(CollectParticle, BurstsReady);
        }
    }

    private void Collect(PlayerController3 cart)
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
            // Reused copies: a level's gold line takes dozens of bursts, a few at a time.
            SpawnPooled(CollectParticle, position, Quaternion.Identity);
        }
        Credit(cart);
        if (double.IsPositiveInfinity(switchOffAt))
        {
            switchOffAt = Time.GameTime + DisableDelay;
        }
    }

    /// <summary>
    /// Puts a taken pickup back on the track, shown and waiting to be taken again (a practice run
    /// going back to its checkpoint).
    /// </summary>
    public void PutBack()
    {
        switchOffAt = double.PositiveInfinity;
        SceneObject.SetActive(true);
        var renderer = SceneObject.Get<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = true;
        }
        SceneObject.Get<ParticleSystem>()?.Play();
    }

    /// <summary>True once the cart has taken the pickup (it is hidden, or already switched off).</summary>
    public bool Taken => !SceneObject.ActiveSelf || !double.IsPositiveInfinity(switchOffAt);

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
