using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Boss;

/// <summary>
/// A headless host with the Foreman template spawned at <see cref="At"/>, unturned (facing −x, the
/// lanes at z = −2, 0 and 2 of his own centre line), and the game's sound bank.
/// </summary>
internal sealed class ForemanStage : IDisposable
{
    public static readonly Vector3 At = new(40f, 0f, 0f);

    public ForemanStage()
    {
        SoundBankContent.Register(Host.Engine.GetModule<AudioEngine>());
        SceneObject? foreman = null;
        Host.LoadScene("ForemanStage", scene => foreman = scene.Spawn(ForemanTemplate.Template, At, Quaternion.Identity));
        Foreman = foreman!;
        Host.Frame();
    }

    public HeadlessHost Host { get; } = new();

    public SceneObject Foreman { get; }

    public AnimationController Animator => Foreman.Get<AnimationController>()!;

    public PlayerDamageTrigger Damage => Host.Find(ForemanTemplate.DamageName).Get<PlayerDamageTrigger>()!;

    public Transform Bone(string name) => Foreman.Transform.Find(ForemanRig.ModelName)!.FindDeep(name)!;

    /// <summary>Where the hammer's head is, in world space.</summary>
    public Vector3 HammerHead => Bone(ForemanRig.HammerHead).Position;

    public void Dispose() => Host.Dispose();
}
